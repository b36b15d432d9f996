/*
 * Registers image bytes as runtime textures and checks that equal names still get separate
 * handles, that a release works once and raises Released once, and that other handles are left
 * alone.
 */
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.Tests.Rendering;

public sealed class RuntimeTexturesTests
{
    [Fact]
    public void ATextureMadeFromBytesHasAHandleOfItsOwnUntilReleased()
    {
        var released = new List<TextureHandle>();
        // The event is static, so the handler has to come off in the finally block. Removing
        // released.Add works because delegates over the same list and method compare equal.
        RuntimeTextures.Released += released.Add;
        try
        {
            var a = RuntimeTextures.Add("pic", [1]);
            var b = RuntimeTextures.Add("pic", [2]);

            Assert.NotEqual(a, b);
            Assert.True(RuntimeTextures.IsRuntime(a));
            Assert.False(RuntimeTextures.IsRuntime(new TextureHandle("UI/Common/btn_green")));
            Assert.True(RuntimeTextures.TryGet(b, out var bytes) && bytes[0] == 2);

            Assert.True(RuntimeTextures.Release(a));
            Assert.False(RuntimeTextures.Release(a));
            Assert.False(RuntimeTextures.Contains(a));
            Assert.True(RuntimeTextures.Contains(b));
            Assert.Equal([a], released);
            RuntimeTextures.Release(b);
        }
        finally { RuntimeTextures.Released -= released.Add; }
    }
}
