namespace Reelhouse.Engine.Tests.Threading;

/// <summary>Runs code on a real second thread and waits for it, boundedly.</summary>
public static class OtherThread
{
    public static void Run(Action action)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { action(); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(10)), "the other thread did not finish");
        if (failure is not null) throw new Xunit.Sdk.XunitException("the other thread failed: " + failure);
    }
}
