using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.Testing;

/// <summary>
/// Clicks a scene object the way a pointer would: press and release over its centre, through the UI's hit
/// testing. The UI event system supplies the implementation and installs it on <see cref="HeadlessHost.ClickDriver"/>.
/// </summary>
public interface IClickDriver
{
    /// <summary>True when some handler received the click.</summary>
    bool Click(SceneObject target);
}
