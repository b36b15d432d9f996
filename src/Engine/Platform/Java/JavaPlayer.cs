namespace Reelhouse.Engine.Platform.Java;

/// <summary>
/// The engine's player class on the Java side, whose static field "currentActivity" is the game's activity.
/// The game's own activity methods (ads, store, tools) are members that each simulation adds to the one
/// activity object <see cref="Install"/> hands out.
/// </summary>
public static class JavaPlayer
{
    public const string PackageName = "net.reelhouse.engine";
    public const string ClassName = PackageName + ".GamePlayer";
    public const string ActivityClassName = PackageName + ".GameActivity";
    public const string CurrentActivityField = "currentActivity";

    /// <summary>Registers the player class in <paramref name="runtime"/> once and returns its activity.</summary>
    public static SimulatedJavaObject Install(JavaRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        lock (runtime)
        {
            if (runtime.Find(ClassName) is PlayerClass installed) return installed.Activity;
            var player = new PlayerClass();
            runtime.Register(player);
            return player.Activity;
        }
    }

    sealed class PlayerClass : IJavaClassSimulation
    {
        public SimulatedJavaObject Activity { get; } = new(ActivityClassName);

        public string ClassName => JavaPlayer.ClassName;

        public object? CallStatic(string method, object?[] arguments) =>
            throw new JavaException($"java.lang.NoSuchMethodError: {ClassName}.{method}");

        public object? GetStatic(string field) => field == CurrentActivityField
            ? Activity
            : throw new JavaException($"java.lang.NoSuchFieldError: {ClassName}.{field}");
    }
}
