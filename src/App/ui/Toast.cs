using System.Collections;
using Common.Scripts.Utils;
using Engine;
using Engine.UI;

namespace Common.Scripts.UI;

/// <summary>
/// The message box for short notices. Queued messages are shown one at a time, oldest first, each for its own
/// seconds of world time. The box's active flag is the only record that a message is showing.
/// </summary>
public sealed class Toast : Singleton<Toast>
{
    public Texture2D? infoIcon;
    public Texture2D? errorIcon;
    public Image? messageIcon;
    public Text? messageText;
    public SceneObject? messageBoxPrefab;

    private readonly Queue<ToastMessage> _messages = new();

    public void ShowInfoMessage(string msg, float duration) => _messages.Enqueue(new ToastMessage(infoIcon, msg, duration));

    public void ShowErrorMessage(string msg, float duration) => _messages.Enqueue(new ToastMessage(errorIcon, msg, duration));

    public void ShowCustomMessage(Texture2D? icon, string msg, float duration) => _messages.Enqueue(new ToastMessage(icon, msg, duration));

    protected override void Update(float deltaTime)
    {
        if (_messages.Count == 0 || messageBoxPrefab is null || messageBoxPrefab.ActiveSelf)
        {
            return;
        }

        var message = _messages.Dequeue();
        messageText?.Value = message.Message;
        messageIcon?.Sprite = message.Icon;

        messageBoxPrefab.SetActive(true);
        StartRoutine(DeactivateAfterSeconds(message.Duration));
    }

    private IEnumerator DeactivateAfterSeconds(float seconds)
    {
        yield return Wait.Seconds(seconds);
        messageBoxPrefab?.SetActive(false);
    }
}
