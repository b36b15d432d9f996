using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.Features.Messages;

/// <summary>The shell's message boxes as <see cref="MessageLogic"/> screens, one per message.</summary>
public sealed class MessageScreenOpener : IMessageBoxOpener
{
    public void Open(SceneObject? parent, Action<IMessageBox> show) =>
        MessageLogic.showUI(parent, copy =>
        {
            if (copy.GetComponent<MessageLogic>() is { } message) show(message);
        });

    public IMessageBox? OpenNow(SceneObject? parent) => MessageLogic.showUISync(parent);
}
