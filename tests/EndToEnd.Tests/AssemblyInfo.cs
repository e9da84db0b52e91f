// Each test starts the real program, some under their own X server: one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
