/*
 * Builds an experiment's PDF in memory and returns its bytes. Render installs the font resolver,
 * then lets one PageWriter lay out the title, model, controller, input table and result columns
 * from top to bottom, so the order of the calls is the order on the page. The writer is disposed
 * before the document is saved.
 */
using System.Globalization;
using LabService.Experiments;
using PdfSharp.Drawing;
using PdfSharp.Pdf;

namespace LabService.Documents;

/// <summary>Renders the PDF that describes an experiment: model equations, controller and a table of its inputs.</summary>
internal static class ExperimentDocument
{
    private static readonly string[] InputHeader = ["Input", "Label", "Group", "Type", "Default", "Range or choices"];
    /// <summary>
    /// Fractions of the content width, one for each header above; they add up to 1, so the table
    /// spans the full width. A new column needs an entry here, in InputHeader and in InputRow.
    /// </summary>
    private static readonly double[] InputWidths = [0.12, 0.26, 0.11, 0.08, 0.1, 0.33];

    public static byte[] Render(ExperimentDefinition experiment)
    {
        // Has to come before the PageWriter is made, since its constructor already creates fonts
        // from the embedded family.
        EmbeddedFontResolver.Install();
        using var document = new PdfDocument();
        document.Info.Title = $"{experiment.Device.Name}: {experiment.Controller}";
        document.Info.Subject = $"Experiment {experiment.Id}";
        document.Info.Creator = "LabLens experiment service";

        // The block ends before Save so that the drawing surface of the last page is closed by
        // then.
        using (var writer = new PageWriter(document))
        {
            writer.Text(document.Info.Title, writer.Title);
            writer.Text($"Experiment \"{experiment.Id}\" of the model \"{experiment.Device.Id}\"", writer.Small, brush: XBrushes.Gray);

            Section(writer, "Model", experiment.Device.Summary, experiment.Device.Equations);
            Section(writer, "Controller: " + experiment.Controller, experiment.Description, experiment.ControllerEquations);

            writer.Space(12);
            writer.Text("Inputs", writer.Heading);
            writer.Space(4);
            writer.Text(
                "Each input is sent as text under its name. Hidden inputs do not appear in the form; their defaults apply unless a request sets them.",
                writer.Body);
            writer.Space(6);
            writer.Table(InputHeader, experiment.Inputs.Select(InputRow).ToList(), InputWidths);

            Section(
                writer,
                "Result rows",
                "The answer is a list of rows in time order. Each row holds \"time\" in seconds, from 0 at the sample step Ts, and:",
                experiment.Device.Outputs);
            writer.Space(4);
            // The invariant culture keeps the formatted limits independent of the server's locale.
            writer.Text(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"All values are text with \".\" as the decimal point. One run covers at most {CommonInputs.MaxDuration} s and {CommonInputs.MaxRows} rows."),
                writer.Body);
        }

        using var output = new MemoryStream();
        document.Save(output, false);
        return output.ToArray();
    }

    /// <summary>
    /// Sets a heading, a paragraph and indented lines; an empty list leaves just the heading and
    /// the paragraph.
    /// </summary>
    private static void Section(PageWriter writer, string title, string text, IReadOnlyList<string> lines)
    {
        writer.Space(12);
        writer.Text(title, writer.Heading);
        writer.Space(4);
        writer.Text(text, writer.Body);
        writer.Space(4);
        foreach (var line in lines)
        {
            writer.Text(line, writer.Body, indent: 16);
        }
    }

    /// <summary>
    /// The cells must keep the order of InputHeader, because the table matches them to headers and
    /// widths by position.
    /// </summary>
    private static IReadOnlyList<string> InputRow(InputDefinition input) =>
        [input.SchemaVar, input.Label, input.Group.ToString(), input.Kind.ToString(), input.Default, input.DescribeRange()];
}
