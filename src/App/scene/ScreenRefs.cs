using Common.Scripts.Tweens;
using Common.Scripts.UI;
using Engine;
using Engine.UI;
using Localization.Scripts;

namespace LabLens.Scene;

/// <summary>What the screen offers to the rest of the scene: panels, their containers and the bar's controls.</summary>
public sealed class ScreenRefs
{
    public required Canvas Canvas { get; init; }

    public required LocalizationManager LocalizationManager { get; init; }

    public required Toast Toast { get; init; }

    /// <summary>The add-model panel (it carries the sequencer) and the container its buttons go into.</summary>
    public required TweenSequencer AddModelPanel { get; init; }

    public required Transform AddMenuContent { get; init; }

    /// <summary>The graph window; "GraphContainer" holds "DataCanvas" and "Legend".</summary>
    public required TweenSequencer GraphWindow { get; init; }

    public required UILocalizationEditable GraphTitle { get; init; }

    public required SceneObject GraphContainer { get; init; }

    public required TweenSequencer LanguagePanel { get; init; }

    public required LanguageSelection LanguageSelection { get; init; }

    /// <summary>The simulation menu on the right; its form goes into <see cref="SimulationContent"/>.</summary>
    public required TweenSequencer SimulationPanel { get; init; }

    public required Transform SimulationContent { get; init; }

    public required TweenSequencer HelpPanel { get; init; }

    public required Button AddModelButton { get; init; }

    /// <summary>Hidden until a simulation has a graph to show.</summary>
    public required Button GraphButton { get; init; }

    public required Button ShareButton { get; init; }

    /// <summary>On while a tap on a placed model should remove it.</summary>
    public required Toggle RemoveToggle { get; init; }

    public required Button ResetButton { get; init; }

    public required Button LanguageButton { get; init; }

    public required Button HelpButton { get; init; }

    /// <summary>Hides the graph button (its slot in the bar).</summary>
    public required UIInteractionManager UIInteraction { get; init; }

    /// <summary>The spinning ring with its localized caption; hidden until something loads.</summary>
    public required SceneObject LoadingIcon { get; init; }

    /// <summary>The tracking-reason box in the upper left: its icon and text; hidden while tracking.</summary>
    public required SceneObject ReasonPanel { get; init; }

    public required Image ReasonIcon { get; init; }

    public required Text ReasonText { get; init; }
}
