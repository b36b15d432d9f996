using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Routines;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Storage;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.Threading;
using Reelhouse.Engine.Timers;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI;

namespace Reelhouse.Engine.Core;

/// <summary>
/// One running engine: the clocks, the scenes and the frame systems. <see cref="Step"/> runs one frame:
/// input, the main-thread queue, timers, routines, Start and Update, tweens, LateUpdate, end-of-frame
/// routines, removal of destroyed objects, UI layout, draw and present. The host created or activated last
/// is <see cref="Current"/>, which static facades such as <see cref="Time"/> read.
/// </summary>
public sealed class EngineHost
{
    static EngineHost? _current;
    AssetIndex? _assets;
    volatile bool _quitRequested;

    public EngineHost(IWallClock? wallClock = null, IEngineBackend? backend = null)
    {
        WallClock = wallClock ?? new SystemWallClock();
        Backend = backend ?? new HeadlessBackend();
        Clock = new GameClock();
        Timers = new TimerScheduler(Clock);
        Routines = new RoutineScheduler(Clock);
        Tweens = new TweenManager(Clock);
        Ui = new UiSystem(() => Assets);
        Dispatcher = new MainThreadDispatcher();
        Scenes = new SceneManager(Clock);
        Activate();
    }

    /// <summary>The ambient host; throws when none was created.</summary>
    public static EngineHost Current => _current ?? throw new InvalidOperationException("No engine host is running.");

    public static bool HasCurrent => _current is not null;

    public GameClock Clock { get; }
    public IWallClock WallClock { get; }
    public IEngineBackend Backend { get; }
    public SceneManager Scenes { get; }
    public TimerScheduler Timers { get; }
    public RoutineScheduler Routines { get; }
    public TweenManager Tweens { get; }

    /// <summary>Component types by the names templates use.</summary>
    public ComponentRegistry Components { get; } = NewRegistry();

    /// <summary>The game's assets; the default index over assets/Resources is opened on first use.</summary>
    public AssetIndex Assets
    {
        get => _assets ??= AssetIndex.OpenDefault();
        set => _assets = value;
    }

    /// <summary>Canvases, input events, layout and the UI draw pass.</summary>
    public UiSystem Ui { get; }

    /// <summary>The main-thread queue, run once a frame; the thread that created the host is its main thread.</summary>
    public MainThreadDispatcher Dispatcher { get; }

    public bool IsPaused { get; private set; }

    /// <summary>Set by <see cref="RequestQuit"/>; a backend's loop ends when it sees it.</summary>
    public bool QuitRequested => _quitRequested;

    /// <summary>True once <see cref="Quit"/> has run.</summary>
    public bool HasQuit { get; private set; }

    static ComponentRegistry NewRegistry()
    {
        var registry = new ComponentRegistry();
        UiComponents.RegisterAll(registry);
        return registry;
    }

    /// <summary>Makes this host the ambient one.</summary>
    public void Activate()
    {
        _current = this;
        MainThreadDispatcher.Current = Dispatcher;
    }

    /// <summary>Runs one frame that lasted <paramref name="deltaSeconds"/> of real time.</summary>
    public void Step(float deltaSeconds)
    {
        Activate();
        Clock.BeginFrame(deltaSeconds);
        Backend.PollInput(this);
        Ui.ProcessInput();
        Dispatcher.RunPending();
        Timers.Tick();
        Routines.Tick(RoutinePhase.Update);
        Scenes.RunStartsAndUpdates();
        Tweens.Tick();
        Scenes.RunLateUpdates();
        Routines.Tick(RoutinePhase.EndOfFrame);
        Scenes.FlushDestroyed();
        Ui.UpdateLayout(new System.Numerics.Vector2(Backend.ScreenWidth, Backend.ScreenHeight));
        Backend.Draw(this);
        Backend.Present(this);
    }

    /// <summary>Tells active components that the application went to the background or came back; going to
    /// the background also writes the open save file and preferences.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Scenes.Broadcast(c => c.RunApplicationPause(paused));
        if (paused) PersistentStores.Flush();
    }

    /// <summary>Asks the frame loop to end; safe from any thread (a signal handler calls it).</summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>Runs the quit hooks, destroys every object, then writes the open save file and preferences.
    /// Runs once.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        _quitRequested = true;
        Scenes.Broadcast(static c => c.RunApplicationQuit());
        Scenes.DestroyAll();
        PersistentStores.Flush();
    }

    /// <summary>Forgets the ambient host if it is this one.</summary>
    public void Deactivate()
    {
        if (_current != this) return;
        _current = null;
        if (MainThreadDispatcher.Current == Dispatcher) MainThreadDispatcher.Current = null;
    }
}
