/*
 * Checks how CameraAdapter refits a camera designed for a 9:16 screen, and how OrientationUtil
 * limits rotation. Adapt sets the screen size, builds a camera with a background and an adapter,
 * and steps the host so the adapter can run. On a taller screen the designed horizontal extent
 * must survive: the view size grows, the background scales by new size over old, and with isFixX
 * the camera's X shrinks to match.
 */
using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Testing;
using Reelhouse.Game.Framework.UI;

namespace Reelhouse.Game.Tests.Framework.UI;

public sealed class CameraAdapterTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    (ViewCamera Camera, CameraAdapter Adapter, SceneObject Background) Adapt(int width, int height, bool orthographic, float size, float x = 0f, bool fixX = false)
    {
        _host.Backend.ScreenWidth = width;
        _host.Backend.ScreenHeight = height;
        // Lets the engine take up the new screen size before the camera exists.
        _host.Step();
        var obj = new SceneObject("camera");
        obj.Transform.Position = new Vector2(x, 3f);
        var camera = obj.AddComponent<ViewCamera>();
        camera.Orthographic = orthographic;
        if (orthographic) camera.OrthographicSize = size;
        else camera.FieldOfView = size;
        var background = new SceneObject("background");
        var adapter = obj.AddComponent<CameraAdapter>();
        // Set after AddComponent but before the step, so the adapter has to read these fields no
        // earlier than its first frame.
        adapter.background = background;
        adapter.isFixX = fixX;
        _host.Step();
        return (camera, adapter, background);
    }

    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 60f)]
    public void ANineBySixteenScreenKeepsTheViewAndTheBackground(bool orthographic, float size)
    {
        // 1080 by 1920 is exactly 9:16, so even with isFixX on nothing may change.
        var (camera, adapter, background) = Adapt(1080, 1920, orthographic, size, x: 2f, fixX: true);
        Assert.Equal(size, adapter.GetViewSize());
        Assert.Equal(2f, camera.Transform.Position.X, 4);
        Assert.Equal(Vector2.One, background.Transform.LocalScale);
    }

    [Fact]
    public void APerspectiveCameraOnATallerScreenKeepsTheHorizontalAngle()
    {
        var (camera, _, background) = Adapt(1080, 2340, orthographic: false, 60f);
        // The half angle's tangent grows by 2340/1920 = 1.21875: 0.5774 becomes 0.7037, which is
        // about 35.1 degrees, or 70.3 in full.
        Assert.Equal(70.3f, camera.FieldOfView, 0.05f);
        Assert.Equal(camera.FieldOfView / 60f, background.Transform.LocalScale.X, 4);
        // Multiplying by pi/360 halves the angle and turns it into radians; pi/6 below is half of
        // the designed 60 degrees.
        var horizontal = 2f * MathF.Atan(MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * 1080f / 2340f);
        var designed = 2f * MathF.Atan(MathF.Tan(MathF.PI / 6f) * 9f / 16f);
        Assert.Equal(designed, horizontal, 4);
    }

    [Fact]
    public void AnOrthographicCameraOnATallerScreenKeepsTheWidthAsASize()
    {
        var (camera, _, background) = Adapt(1080, 2340, orthographic: true, 5f, x: 4f, fixX: true);
        // Half width seen at 9:16 is 5 x 9/16; the new half height shows that width on this screen.
        Assert.Equal(5f * 9f / 16f * 2340f / 1080f, camera.OrthographicSize, 4);
        // The half width is 2.8125 at both ratios, while the half height goes from 5 to 6.09375.
        Assert.Equal(5f * 9f / 16f, camera.OrthographicSize * 1080f / 2340f, 4);
        Assert.Equal(camera.OrthographicSize / 5f, background.Transform.LocalScale.X, 4);
        // X shrinks by the same ratio, 4 x 5 / 6.09375 = 3.28, and Y stays at 3.
        Assert.Equal(4f * 5f / camera.OrthographicSize, camera.Transform.Position.X, 4);
        Assert.Equal(3f, camera.Transform.Position.Y, 4);
    }

    [Fact]
    public void MovingTheCameraSidewaysFollowsTheAngle()
    {
        var (camera, _, _) = Adapt(1080, 2340, orthographic: false, 60f, x: 10f, fixX: true);
        // The ratio of the half-angle tangents is 1/1.21875, so X goes from 10 to about 8.21.
        var expected = MathF.Tan(MathF.PI / 6f) / MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * 10f;
        Assert.Equal(expected, camera.Transform.Position.X, 3);
    }

    [Fact]
    public void OrientationsAllowRotationOnlyToTheOneAskedFor()
    {
        OrientationUtil.SetOrientation(ScreenOrientation.LandscapeLeft);
        Assert.False(OrientationUtil.IsPortrait());
        Assert.True(OrientationUtil.AutorotateToLandscapeLeft);
        Assert.False(OrientationUtil.AutorotateToPortrait);
        Assert.False(OrientationUtil.AutorotateToLandscapeRight);
        OrientationUtil.SetOrientation(ScreenOrientation.Portrait);
        Assert.True(OrientationUtil.IsPortrait());
        Assert.True(OrientationUtil.AutorotateToPortrait);
        // Locking switches off even the orientation currently in use.
        OrientationUtil.LockRotation();
        Assert.False(OrientationUtil.AutorotateToPortrait);
        Assert.False(OrientationUtil.AutorotateToLandscapeLeft);
    }
}
