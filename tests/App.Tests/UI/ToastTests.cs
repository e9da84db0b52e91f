/*
 * Checks when Toast shows and hides its message box, frame by frame. The constructor builds a
 * small scene by hand: a holder with the Toast, and below it an inactive box containing the text
 * and the icon. Tests queue messages and step the world, either looking at the box directly or
 * letting StepAndRecord log its changes in _changes. The expected frame numbers rest on 60 frames
 * to a second.
 */
using Common.Scripts.UI;
using Engine;
using Engine.UI;

namespace App.Tests.UI;

public sealed class ToastTests : IDisposable
{
    private readonly World _world = new();
    private readonly Toast _toast;
    private readonly SceneObject _box;
    private readonly Text _text;
    private readonly Image _icon;
    /// <summary>
    /// One entry per change of the box's visibility: the frame, and the text if it appeared or null
    /// if it disappeared.
    /// </summary>
    private readonly List<(long Frame, string? Shown)> _changes = [];

    public ToastTests()
    {
        // The holder stays inactive until all fields are assigned, so the Toast does not become
        // active half configured.
        var holder = new SceneObject("Toast", active: false);
        _box = new SceneObject("MessageBox", active: false);
        _box.Transform.SetParent(holder.Transform, false);
        _text = new SceneObject("Text").AddComponent<Text>();
        _text.Transform.SetParent(_box.Transform, false);
        _icon = new SceneObject("Icon").AddComponent<Image>();
        _icon.Transform.SetParent(_box.Transform, false);
        _toast = holder.AddComponent<Toast>();
        _toast.infoIcon = new Texture2D(1, 1);
        _toast.errorIcon = new Texture2D(1, 1);
        _toast.messageText = _text;
        _toast.messageIcon = _icon;
        _toast.messageBoxPrefab = _box;
        holder.SetActive(true);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A message hides after its duration and the next one appears a frame later. "a" shows at 1
    /// and hides at 1 + 60 = 61; the first "b" runs from 62 to 62 + 30 = 92, the second from 93 to
    /// 93 + 120 = 213. Equal texts are not merged.
    /// </summary>
    [Fact]
    public void Messages_queued_in_one_frame_show_one_after_another_each_for_its_own_time()
    {
        _toast.ShowInfoMessage("a", 1f);
        _toast.ShowErrorMessage("b", 0.5f);
        _toast.ShowInfoMessage("b", 2f);

        StepAndRecord(300);

        (long, string?)[] expected = [(1, "a"), (61, null), (62, "b"), (92, null), (93, "b"), (213, null)];
        Assert.Equal(expected, _changes);
    }

    [Fact]
    public void A_message_is_shown_by_the_next_pass_with_the_icon_of_its_kind()
    {
        var custom = new Texture2D(2, 2);
        _toast.ShowErrorMessage("error", 0f);
        _toast.ShowCustomMessage(custom, "custom", 0f);
        _toast.ShowCustomMessage(null, "none", 0f);
        _toast.ShowInfoMessage("info", 0f);
        // Queuing alone changes nothing on screen; the box appears only when the world steps.
        Assert.False(_box.ActiveSelf);

        var icons = new List<Texture2D?>();
        // With zero durations the box is visible on every other frame, so eight steps are enough
        // for four messages. A null custom icon must come through as null, not as the previous
        // sprite.
        for (var i = 0; i < 8; i++)
        {
            _world.Step();
            if (_box.ActiveSelf)
            {
                icons.Add(_icon.Sprite);
            }
        }

        Assert.Equal([_toast.errorIcon, custom, null, _toast.infoIcon], icons);
    }

    /// <summary>
    /// Even a zero duration leaves the message visible for one frame: shown at 1, hidden at 2, and
    /// the next one shown at 3.
    /// </summary>
    [Fact]
    public void A_zero_duration_hides_the_box_at_the_first_frame_after_the_wait_begins()
    {
        _toast.ShowInfoMessage("a", 0f);
        _toast.ShowInfoMessage("b", 0f);

        StepAndRecord(10);

        (long, string?)[] expected = [(1, "a"), (2, null), (3, "b"), (4, null)];
        Assert.Equal(expected, _changes);
    }

    /// <summary>
    /// Hiding the box from outside lets "b" appear at once, at frame 31, but does not cancel the
    /// wait begun for "a". That wait ends at 1 + 120 = 121 and hides "b", long before its own five
    /// seconds are over.
    /// </summary>
    [Fact]
    public void A_box_hidden_by_someone_else_shows_the_next_message_and_the_earlier_wait_still_hides_it()
    {
        _toast.ShowInfoMessage("a", 2f);
        _toast.ShowInfoMessage("b", 5f);
        StepAndRecord(30);

        _box.SetActive(false);
        StepAndRecord(200);

        (long, string?)[] expected = [(1, "a"), (31, "b"), (121, null)];
        Assert.Equal(expected, _changes);
    }

    /// <summary>
    /// Compares the box before and after each step. A change made by the test between steps is
    /// therefore not recorded, and neither is a new text in a box that stays visible.
    /// </summary>
    private void StepAndRecord(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            var was = _box.ActiveSelf;
            _world.Step();
            if (_box.ActiveSelf != was)
            {
                _changes.Add((_world.FrameCount, _box.ActiveSelf ? _text.Value : null));
            }
        }
    }
}
