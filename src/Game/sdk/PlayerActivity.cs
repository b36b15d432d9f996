using Reelhouse.Engine.Core;
using Reelhouse.Engine.Platform.Java;

namespace Reelhouse.Game.Sdk;

/// <summary>
/// The engine player's Android activity, which the ad and billing bridges call into: read on first use in a
/// run, and read again when another Java runtime is put in force.
/// </summary>
public static class PlayerActivity
{
    sealed class Cache
    {
        public JavaRuntime? Runtime;
        public JavaObject? Activity;
    }

    static readonly RunLocal<Cache> Run = new(() => new Cache());

    public static JavaObject Current
    {
        get
        {
            var cache = Run.Value;
            var runtime = JavaRuntime.Current;
            if (cache.Activity is null || !ReferenceEquals(runtime, cache.Runtime))
            {
                cache.Activity = new JavaClass(JavaPlayer.ClassName, runtime).GetStatic<JavaObject>(JavaPlayer.CurrentActivityField);
                cache.Runtime = runtime;
            }
            return cache.Activity;
        }
    }
}
