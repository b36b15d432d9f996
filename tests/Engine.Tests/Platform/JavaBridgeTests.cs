/*
 * Tests the bridge to Java classes against simulated ones. ClientWithBuilder registers a fake
 * client in a JavaRuntime; the tests reach it through JavaClass and JavaObject handles and compare
 * values, thrown JavaExceptions and the runtime's log of crossings. Calls in the other direction
 * arrive through SetupListener, a JavaProxy whose methods are invoked by their Java names, in the
 * chained-call test from a second thread.
 */
using Reelhouse.Engine.Platform.Java;

namespace Reelhouse.Engine.Tests.Platform;

public class JavaBridgeTests
{
    /// <summary>
    /// One callback is capitalised and one keeps its Java spelling, so both ways of matching a Java
    /// name to a method are used.
    /// </summary>
    sealed class SetupListener(JavaRuntime runtime) : JavaProxy("com.example.SetupListener", runtime)
    {
        public readonly List<(int Code, int Thread)> Finished = [];
        public int Disconnects;

        public void OnSetupFinished(JavaObject result) =>
            Finished.Add((result.Call<int>("getResponseCode"), Environment.CurrentManagedThreadId));

        public void onServiceDisconnected() => Disconnects++;
    }

    static (JavaRuntime Runtime, SimulatedJavaClass Client) ClientWithBuilder()
    {
        var runtime = new JavaRuntime();
        var client = new SimulatedJavaClass("com.example.Client");
        client.Statics.Method("newBuilder", arguments =>
        {
            var builder = new SimulatedJavaObject("com.example.Client$Builder");
            var built = new SimulatedJavaObject("com.example.Client");
            built.Members.Method("startConnection", args =>
            {
                var result = new SimulatedJavaObject("com.example.Result");
                result.Members.Method("getResponseCode", _ => 3);
                var listener = (JavaProxy)args[0]!;
                // The callback runs on another thread, but joining it means startConnection
                // returns only after the listener is done. That makes the log order fixed and lets
                // the test read Finished without a lock.
                var worker = new Thread(() => listener.Invoke("onSetupFinished", result));
                worker.Start();
                worker.Join();
            });
            builder.Members.Method("build", _ => built).Field("context", arguments[0]);
            return builder;
        });
        runtime.Register(client);
        return (runtime, client);
    }

    [Fact]
    public void CallsChainThroughHandlesAndTheLogListsEveryCrossingInOrder()
    {
        var (runtime, _) = ClientWithBuilder();
        var listener = new SetupListener(runtime);

        var builder = new JavaClass("com.example.Client", runtime).CallStatic<JavaObject>("newBuilder", "ctx");
        builder.Call<JavaObject>("build").Call("startConnection", listener);

        Assert.Equal("ctx", builder.Get<string>("context"));
        // A call is logged when it starts: startConnection stands before the callback it causes,
        // and that before the getResponseCode made inside it. The field read comes last because
        // the assertion above made it.
        Assert.Equal(
            [
                "Static com.example.Client.newBuilder(\"ctx\")",
                "Instance com.example.Client$Builder.build()",
                "Instance com.example.Client.startConnection(com.example.SetupListener)",
                "Proxy com.example.SetupListener.onSetupFinished(com.example.Result)",
                "Instance com.example.Result.getResponseCode()",
                "Get com.example.Client$Builder.context()",
            ],
            runtime.Calls.Select(c => c.ToString()));
        var (code, thread) = Assert.Single(listener.Finished);
        Assert.Equal(3, code);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(thread, runtime.Calls.Single(c => c.Kind == JavaCallKind.Proxy).ThreadId);
    }

    [Fact]
    public void ProxiesFindTheirMethodByJavaNameOrCapitalisedAndRefuseUnknownOnes()
    {
        var listener = new SetupListener(new JavaRuntime());

        listener.Invoke("onServiceDisconnected");
        Assert.Equal(1, listener.Disconnects);
        Assert.Throws<JavaException>(() => listener.Invoke("onSomethingElse"));
        // The name exists, but the method takes no argument, so the count has to match too.
        Assert.Throws<JavaException>(() => listener.Invoke("onServiceDisconnected", 1));
    }

    /// <summary>
    /// Pairs a piece of the expected message with the call that causes it. The calls take the
    /// runtime as a parameter because the test builds it and adds the "throws" method itself.
    /// </summary>
    public static TheoryData<string, Action<JavaRuntime>> Failures => new()
    {
        { "ClassNotFoundException", r => new JavaClass("com.example.Missing", r).CallStatic("x") },
        { "NoSuchMethodError", r => new JavaClass("com.example.Client", r).CallStatic("nope") },
        { "NoSuchFieldError", r => new JavaClass("com.example.Client", r).GetStatic<int>("nope") },
        { "is not a Int32", r => new JavaClass("com.example.Client", r).CallStatic<int>("newBuilder", "ctx") },
        { "InvalidOperationException", r => new JavaClass("com.example.Client", r).CallStatic("throws") },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void FailuresOnTheJavaSideRaiseJavaExceptions(string expected, Action<JavaRuntime> call)
    {
        var (runtime, client) = ClientWithBuilder();
        // An ordinary .NET exception inside simulated Java code must surface as a JavaException
        // whose message names the original type.
        client.Statics.Method("throws", _ => throw new InvalidOperationException("boom"));

        var error = Assert.Throws<JavaException>(() => call(runtime));

        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void ListsAnswerSizeAndGetAndNumbersWidenWithoutLoss()
    {
        var runtime = new JavaRuntime();
        var products = new JavaObject(new SimulatedJavaList(["a", "b"]), runtime);
        var price = new SimulatedJavaClass("com.example.Price");
        // The first value is above the int maximum of 2,147,483,647 and must arrive whole as a
        // long; the second is an int that is read as a long.
        price.Statics.Method("micros", _ => 2_999_990_000L).Method("small", _ => 7);
        runtime.Register(price);

        Assert.Equal(2, products.Call<int>("size"));
        Assert.False(products.Call<bool>("isEmpty"));
        Assert.Equal("b", products.Call<string>("get", 1));
        Assert.Throws<JavaException>(() => products.Call<string>("get", 2));
        Assert.Equal(2_999_990_000L, new JavaClass("com.example.Price", runtime).CallStatic<long>("micros"));
        Assert.Equal(7L, new JavaClass("com.example.Price", runtime).CallStatic<long>("small"));
    }

    [Fact]
    public void ThePlayerClassHandsOutOneActivityThatSimulationsExtend()
    {
        var runtime = new JavaRuntime();
        // The second Install must return the activity the first one set up, or one of the two
        // methods would be missing below.
        JavaPlayer.Install(runtime).Members.Method("getPackageName", _ => "net.reelhouse");
        JavaPlayer.Install(runtime).Members.Method("isReady", _ => true);

        var activity = new JavaClass(JavaPlayer.ClassName, runtime).GetStatic<JavaObject>(JavaPlayer.CurrentActivityField);

        Assert.Equal("net.reelhouse", activity.Call<string>("getPackageName"));
        Assert.True(activity.Call<bool>("isReady"));
    }
}
