Console.WriteLine("LabLens");
