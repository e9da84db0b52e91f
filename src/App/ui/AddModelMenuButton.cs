/*
 * Builds the row that AddMenu copies once per model. The picture and label are found again by tag
 * and by component, so both must stay below the returned row. Each call creates a new holder and
 * row.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using LabLens.Scene;
using Localization.Scripts;

namespace Common.Scripts.UI;

/// <summary>The template of one add-model button: a row with the model's picture at the left and its name,
/// kept on a hidden inactive holder until copied.</summary>
public static class AddModelMenuButton
{
    public const float Height = 56f;
    public const float PictureSize = 48f;

    public static SceneObject Template()
    {
        var holder = new SceneObject("AddMenuTemplates", active: false) { Hidden = true };
        var row = ScreenWidgets.Node("ModelButton", holder.Transform);
        row.SizeDelta = new Vector2(0f, Height);
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = Height;
        var background = ScreenWidgets.Panel(row, UiTheme.Field, UiTheme.RadiusSmall);
        row.SceneObject.AddComponent<Button>().TargetGraphic = background;

        // The plus sign stays visible for a model without an icon, because AddMenu replaces the
        // sprite only when it has one.
        var picture = ScreenWidgets.Icon("Picture", row.Transform, IconPainter.Paint(IconGlyph.Plus, 96, UiTheme.SecondaryText), PictureSize);
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(UiTheme.SpaceS, 0f), new Vector2(PictureSize));
        picture.SceneObject.Tag = AddMenu.IconTag;

        var label = ScreenWidgets.PlainText(ScreenWidgets.Node("Label", row.Transform), "");
        // The left inset clears the picture, which starts at SpaceS and is PictureSize wide, and
        // leaves SpaceS + SpaceXs between them.
        label.RectTransform.SetInsets(PictureSize + (2 * UiTheme.SpaceS) + UiTheme.SpaceXs, 0f, UiTheme.SpaceM, 0f);
        label.RaycastTarget = false;
        // The key is left unset here; AddMenu fills it on each copy and then refreshes the text.
        label.SceneObject.AddComponent<UILocalization>();
        return row.SceneObject;
    }
}
