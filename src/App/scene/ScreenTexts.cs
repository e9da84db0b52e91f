/*
 * Holds the screen's fixed texts as pairs of a localization key and an English default, which the
 * builders pass to labels and buttons. The single fields serve code that needs one text, and All
 * gives the same entries as one list. An entry added here must be added to that list by hand as
 * well.
 */
using Localization.Scripts;

namespace LabLens.Scene;

/// <summary>Keys and English texts of the screen's static labels.</summary>
public static class ScreenTexts
{
    public static readonly LocalizationKeyValue AddModel = new("BAR_ADD_MODEL", "Add model");
    public static readonly LocalizationKeyValue Graph = new("BAR_GRAPH", "Graph");
    public static readonly LocalizationKeyValue Share = new("BAR_SHARE", "Share");
    public static readonly LocalizationKeyValue Remove = new("BAR_REMOVE", "Remove");
    public static readonly LocalizationKeyValue Reset = new("BAR_RESET", "Reset");
    /// <summary>
    /// Shares its English text with LanguageTitle but has its own key, so the button and the panel
    /// title can be translated differently.
    /// </summary>
    public static readonly LocalizationKeyValue Language = new("BAR_LANGUAGE", "Language");
    public static readonly LocalizationKeyValue Help = new("BAR_HELP", "Help");

    public static readonly LocalizationKeyValue AddModelTitle = new("ADD_MODEL_TITLE", "Add a model");
    public static readonly LocalizationKeyValue GraphTitle = new("GRAPH_TITLE", "Simulation graph");
    public static readonly LocalizationKeyValue LanguageTitle = new("LANGUAGE_TITLE", "Language");
    public static readonly LocalizationKeyValue Confirm = new("CONFIRM", "Confirm");
    public static readonly LocalizationKeyValue Close = new("CLOSE", "Close");
    public static readonly LocalizationKeyValue SimulationTitle = new("SIMULATION_TITLE", "Simulation");
    public static readonly LocalizationKeyValue Controller = new("CONTROLLER", "Controller");
    public static readonly LocalizationKeyValue Documentation = new("DOCUMENTATION", "Documentation (PDF)");
    public static readonly LocalizationKeyValue Simulate = new("SIMULATE", "Simulate");
    public static readonly LocalizationKeyValue SelectModelHint = new("SELECT_MODEL_HINT", "Tap a placed model to set up its simulation.");
    /// <summary>
    /// Takes key and text from the shared placeholder constants instead of literals, so a change
    /// there shows up here too.
    /// </summary>
    public static readonly LocalizationKeyValue Loading = new(LocalizationKeyValuePairs.LoadingPlaceholderKey, LocalizationKeyValuePairs.LoadingPlaceholderDefaultValue);

    public static readonly LocalizationKeyValue HelpTitle = new("HELP_TITLE", "How to use LabLens");
    /// <summary>
    /// The help texts quote button and panel captions such as "Add model" and "Simulate" as plain
    /// words; when a caption changes, these must be edited with it. Their keys also name the
    /// paragraph objects in the help panel.
    /// </summary>
    public static readonly LocalizationKeyValue HelpPlace = new("HELP_PLACE", "Look around until a surface is found, press Add model, choose a device and tap the surface to place it.");
    public static readonly LocalizationKeyValue HelpManipulate = new("HELP_MANIPULATE", "Tap a model to select it. Drag to move it, scroll to scale it, drag with the right button to turn it.");
    public static readonly LocalizationKeyValue HelpSimulate = new("HELP_SIMULATE", "Choose a controller in the Simulation panel, enter the values and press Simulate. Share saves the data as CSV files.");
    public static readonly LocalizationKeyValue HelpMove = new("HELP_MOVE", "Walk with W, A, S, D, Q and E; look around with the arrow keys. L switches the lamps; Esc closes a menu.");

    /// <summary>
    /// Must stay below the fields: static initializers run from top to bottom, so a list built
    /// above them would hold nulls.
    /// </summary>
    public static IReadOnlyList<LocalizationKeyValue> All { get; } =
    [
        AddModel, Graph, Share, Remove, Reset, Language, Help, AddModelTitle, GraphTitle, LanguageTitle, Confirm, Close,
        SimulationTitle, Controller, Documentation, Simulate, SelectModelHint, Loading,
        HelpTitle, HelpPlace, HelpManipulate, HelpSimulate, HelpMove,
    ];
}
