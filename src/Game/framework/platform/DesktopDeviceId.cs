using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Framework.Platform;

/// <summary>The desktop's stable device identifier: a random id made once and kept in its own owner-only file.</summary>
static class DesktopDeviceId
{
    public static string ReadOrCreate(string path)
    {
        if (File.Exists(path))
        {
            var text = File.ReadAllText(path).Trim();
            if (Guid.TryParseExact(text, "N", out _)) return text;
            var aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            File.Move(path, aside, overwrite: true);
            Log.Error($"device id file \"{path}\" is unreadable; kept aside as \"{aside}\" and a new id is made");
        }
        var id = Guid.NewGuid().ToString("N");
        AtomicFile.WriteAllText(path, id, PreferenceStore.OwnerOnly);
        return id;
    }
}
