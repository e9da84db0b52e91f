/*
 * Assembles the user interface in one pass and returns the parts other code needs as a ScreenRefs.
 * Localization is set up first, then the canvas, the panels and finally the bottom bar, whose
 * buttons open panels built before them. The add-model, language and help popups exclude one
 * another through Switch, while the graph window and simulation panel stay outside that group.
 * Layout and widget helpers come from the static imports.
 */
using System.Numerics;
using Common.Scripts.Tweens;
using Common.Scripts.UI;
using Engine;
using Engine.Localization;
using Engine.UI;
using Localization.Scripts;
using static LabLens.Scene.ScreenPanels;
using static LabLens.Scene.ScreenWidgets;

namespace LabLens.Scene;

/// <summary>
/// Builds the screen over the room: the localization manager, one canvas with the bottom bar, the sliding
/// panels, the toast box, the loading ring and the tracking-reason box.
/// </summary>
public static class ScreenBuilder
{
    /// <param name="options">Its <see cref="SceneOptions.Locale"/> picks the starting language; an unknown code
    /// starts in English with a warning in the log.</param>
    public static ScreenRefs Build(World world, SceneOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        // Set before the manager is created and activated, so that the chosen code is already in
        // place when localization starts.
        LocalizationSettings.StartupLocaleCode = options.Locale;
        var localization = BuildLocalization();

        var canvasObject = new SceneObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<EventSystem>();
        var root = canvas.Transform;
        // An inactive, hidden holder outside the canvas, handed to Language below.
        var templates = new SceneObject("ScreenTemplates", active: false) { Hidden = true }.Transform;

        var reason = Reason(root);
        // Laid out just beyond the right edge, from Margin to Margin + 340. The slide of -(340 + 2
        // * Margin) brings its right side to -Margin, inside the screen. Width and slide must
        // change together.
        var simulation = Sliding("SimulationMenu", root, ScreenTexts.SimulationTitle, new Vector2(-(340f + (2 * Margin)), 0f), node =>
        {
            node.AnchorMin = new Vector2(1f, 0f);
            node.AnchorMax = new Vector2(1f, 1f);
            node.Pivot = new Vector2(0f, 0.5f);
            node.OffsetMin = new Vector2(Margin, AboveBar);
            node.OffsetMax = new Vector2(Margin + 340f, -Margin);
        });
        var simulationContent = Node("SimulationContent", simulation.Transform);
        simulationContent.SetInsets(Margin, 56f, Margin, Margin);
        // The one panel shown during the build; the graph window and popups wait for their bar
        // buttons.
        simulation.Show();

        // Mirrors the simulation panel on the left: it starts at -(560 + Margin) and slides by 560
        // + 2 * Margin, to rest at Margin.
        var graph = Sliding("GraphWindow", root, null, new Vector2(560f + (2 * Margin), 0f), node =>
            node.Place(Vector2.Zero, Vector2.Zero, new Vector2(-(560f + Margin), AboveBar), new Vector2(560f, 300f)));
        var (graphTitle, graphContainer) = Graph(graph);

        var addModel = Popup("AddModelMenu", root, ScreenTexts.AddModelTitle, 360f, -200f);
        var addMenuContent = AddModel(addModel);
        var language = Popup("LanguageMenu", root, ScreenTexts.LanguageTitle, 300f, 130f);
        var languageSelection = Language(language, templates);
        var help = Popup("HelpPanel", root, ScreenTexts.HelpTitle, 540f, 0f);
        Help(help);
        // Shared by Switch and EscapeClosesPopups, so a new popup must be added here to take part
        // in both.
        TweenSequencer[] popups = [addModel, language, help];
        // Closes the other popups before starting the requested one. With the language menu open,
        // pressing Help closes it and then starts help. The requested panel is not closed first,
        // so a repeated press is left to StartSequence.
        void Switch(TweenSequencer panel)
        {
            foreach (var other in popups.Where(p => p != panel))
            {
                other.Close();
            }

            panel.StartSequence();
        }

        // Created inactive so that EscapeClosesPopups has its popups list before the bar is
        // activated.
        var bar = Node("BottomBar", root, active: false);
        bar.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, Margin), new Vector2(640f, 88f));
        Panel(bar);
        bar.SceneObject.AddComponent<ButtonBar>();
        bar.SceneObject.AddComponent<EscapeClosesPopups>().popups = popups;
        bar.SceneObject.SetActive(true);
        var addButton = BarButton("AddModel", bar.Transform, IconGlyph.Plus, ScreenTexts.AddModel, () => Switch(addModel));
        // Starts the graph directly rather than through Switch, so open popups are left alone.
        var graphButton = BarButton("Graph", bar.Transform, IconGlyph.Chart, ScreenTexts.Graph, graph.StartSequence);
        // Share, Remove and Reset get no action here; they are returned in ScreenRefs for other
        // code to connect.
        var shareButton = BarButton("Share", bar.Transform, IconGlyph.Share, ScreenTexts.Share);
        var removeToggle = BarToggle("Remove", bar.Transform, IconGlyph.Trash, ScreenTexts.Remove);
        var resetButton = BarButton("Reset", bar.Transform, IconGlyph.Reset, ScreenTexts.Reset);
        var languageButton = BarButton("Language", bar.Transform, IconGlyph.Globe, ScreenTexts.Language, () => Switch(language));
        var helpButton = BarButton("Help", bar.Transform, IconGlyph.Question, ScreenTexts.Help, () => Switch(help));
        var uiInteraction = bar.SceneObject.AddComponent<UIInteractionManager>();
        // Takes the button's parent object, not the button itself, so the button must have a
        // parent. It is assigned before HideGraphButton is called, as the manager has to know
        // which object to act on.
        uiInteraction.graphMenuButton = graphButton.Transform.Parent!.SceneObject;
        uiInteraction.HideGraphButton();

        // Toast and Loading run inside this initialiser, so their nodes are created after the
        // panels and the bar.
        return new ScreenRefs
        {
            Canvas = canvas,
            LocalizationManager = localization,
            Toast = Toast(root),
            AddModelPanel = addModel,
            AddMenuContent = addMenuContent,
            GraphWindow = graph,
            GraphTitle = graphTitle,
            GraphContainer = graphContainer,
            LanguagePanel = language,
            LanguageSelection = languageSelection,
            SimulationPanel = simulation,
            SimulationContent = simulationContent.Transform,
            HelpPanel = help,
            AddModelButton = addButton,
            GraphButton = graphButton,
            ShareButton = shareButton,
            RemoveToggle = removeToggle,
            ResetButton = resetButton,
            LanguageButton = languageButton,
            HelpButton = helpButton,
            UIInteraction = uiInteraction,
            LoadingIcon = Loading(root),
            ReasonPanel = reason.Panel,
            ReasonIcon = reason.Icon,
            ReasonText = reason.Text,
        };
    }

    /// <summary>
    /// The holder stays inactive until animationManager is assigned, so the manager is not
    /// activated without it.
    /// </summary>
    private static LocalizationManager BuildLocalization()
    {
        var holder = new SceneObject(nameof(LocalizationManager), active: false);
        var manager = holder.AddComponent<LocalizationManager>();
        manager.animationManager = holder.AddComponent<LocalizedTextSwitch>();
        holder.SetActive(true);
        return manager;
    }
}
