/*
 * Checks how a notifier passes a code to its registered views, including when a view notifies
 * again, throws, or changes the registration while a pass is running. The Listener views record
 * the codes they receive and can then run a callback, which is how a test acts from inside a pass.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Draw;
using Reelhouse.Game.Framework.UI;
using Reelhouse.Game.Tests.Framework.UI;

namespace Reelhouse.Game.Tests.Framework.Draw;

public sealed class ViewNotifierTests : IDisposable
{
    readonly UiFixture _ui = new(createUi: false);

    public void Dispose() => _ui.Dispose();

    sealed class Notifier : ViewNotifier<Notifier>;

    sealed class Listener(Action<int>? onNotify = null) : UIView
    {
        public List<int> Codes { get; } = [];
        public override string? Path => null;
        public override UILayer Layer => UILayer.Other;
        public override void OnInit() { }
        public override void OnShow() { }
        public override void OnClose() { }
        public override void OnRelease() { }

        public override void OnNotify(int code)
        {
            // Recorded before the callback runs, so the order in Codes is the order of arrival
            // even when the callback notifies again or throws.
            Codes.Add(code);
            onNotify?.Invoke(code);
        }
    }

    [Fact]
    public void ANotificationFromAViewReachesEveryViewAgainWithoutDisturbingTheOuterPass()
    {
        var second = new Listener();
        // The check for code 1 stops endless recursion. The nested pass delivers 2 to both views
        // before the outer pass reaches the second one, which therefore hears 2 and then 1.
        var first = new Listener(code => { if (code == 1) Notifier.Instance.Notify(2); });
        Notifier.Instance.AddView(first);
        Notifier.Instance.AddView(second);
        Notifier.Instance.Notify(1);
        Assert.Equal([1, 2], first.Codes);
        Assert.Equal([2, 1], second.Codes);
    }

    [Fact]
    public void AFailingViewIsLoggedAndTheNextStillHears()
    {
        var failing = new Listener(_ => throw new InvalidOperationException("broken"));
        var next = new Listener();
        Notifier.Instance.AddView(failing);
        Notifier.Instance.AddView(next);
        Notifier.Instance.Notify(5);
        Assert.Equal([5], next.Codes);
        Assert.Contains(_ui.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken"));
    }

    [Fact]
    public void ViewsAddedOrRemovedDuringANotificationCountFromTheNext()
    {
        var late = new Listener();
        var first = new Listener(_ => Notifier.Instance.AddView(late));
        Notifier.Instance.AddView(first);
        // Adding a view twice registers it once, and a null view is ignored.
        Notifier.Instance.AddView(first);
        Notifier.Instance.AddView(null);
        Notifier.Instance.Notify(1);
        Assert.Empty(late.Codes);
        Notifier.Instance.RemoveView(first);
        Notifier.Instance.Notify(2);
        Assert.Equal([1], first.Codes);
        // The late view missed code 1, during which it was added, and hears 2.
        Assert.Equal([2], late.Codes);
    }
}
