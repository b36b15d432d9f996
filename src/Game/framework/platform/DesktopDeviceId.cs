using System.Globalization;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Framework.Platform;

/// <summary>
/// The desktop's stable device identifier: a random id made once and kept in its own owner-only file. When
/// the folder cannot take the file (read-only, full), the id lives in memory for the run and is written
/// when the stores are next flushed and the folder takes it; an existing file that cannot be read is never
/// replaced.
/// </summary>
static class DesktopDeviceId
{
    public static string ReadOrCreate(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                var text = ReadSmall(path);
                if (text is not null && Guid.TryParseExact(text, "N", out _)) return text;
                var aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
                File.Move(path, aside, overwrite: true);
                Log.Error($"device id file \"{path}\" is unreadable; kept aside as \"{aside}\" and a new id is made");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"device id file \"{path}\" could not be read ({e.Message}); it is left as it is and this run uses an id of its own");
            return NewId();
        }
        var id = NewId();
        if (!TryWrite(path, id))
        {
            Log.Warning($"device id file \"{path}\" could not be written; the id is kept in memory and written when the folder takes it");
            PersistentStores.AddPendingWrite(() => TryWrite(path, id));
        }
        return id;
    }

    static string NewId() => Guid.NewGuid().ToString("N");

    // An id is 32 characters; a file far longer than that holds no id and is not read whole.
    static string? ReadSmall(string path)
    {
        using var stream = File.OpenRead(path);
        if (stream.Length > 256) return null;
        return new StreamReader(stream).ReadToEnd().Trim();
    }

    static bool TryWrite(string path, string id)
    {
        try
        {
            AtomicFile.WriteAllText(path, id, PreferenceStore.OwnerOnly);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
