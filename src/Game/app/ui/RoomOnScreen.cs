using System.Runtime.CompilerServices;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.App.Ui;

/// <summary>What feature screens read of the slot room on screen, without knowing its screens.</summary>
public interface IRoomOnScreen
{
    /// <summary>The top bar's balance label of a kind (2: cash, else coins); null without a room.</summary>
    SceneObject? BalanceLabel(int kind);

    /// <summary>The top bar's safebox entry; null without a room.</summary>
    SceneObject? SafeboxEntry { get; }

    /// <summary>The safebox amount the top bar holds; 0 without a room.</summary>
    int VaultValue { get; }

    /// <summary>Whether the room's reels are turning.</summary>
    bool IsSpinning { get; }
}

/// <summary>The room the feature screens see: the slot room once it installs itself; until then, no room.</summary>
public static class RoomOnScreen
{
    // Who waits for the room to come to rest, in this run; a new run starts with no one.
    static readonly RunLocal<StrongBox<Action?>> Waiting = new(() => new StrongBox<Action?>());

    public static IRoomOnScreen Current { get; set => field = value ?? throw new ArgumentNullException(nameof(value)); } = new NoRoom();

    /// <summary>The room came to rest (it opened, or a round ended): what waits for an idle room counts again from now.</summary>
    public static event Action? AtRest
    {
        add => Waiting.Value.Value += value;
        remove => Waiting.Value.Value -= value;
    }

    public static void NotifyAtRest() => Waiting.Value.Value?.Invoke();

    sealed class NoRoom : IRoomOnScreen
    {
        public SceneObject? BalanceLabel(int kind) => null;
        public SceneObject? SafeboxEntry => null;
        public int VaultValue => 0;
        public bool IsSpinning => false;
    }
}
