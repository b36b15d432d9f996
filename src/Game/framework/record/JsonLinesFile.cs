using System.Text.Encodings.Web;
using System.Text.Json;
using Reelhouse.Engine.Logging;

namespace Reelhouse.Game.Framework.Record;

/// <summary>
/// A file that gets one JSON object per line, appended as things happen (callable from any thread). A write
/// that fails is logged once; later lines are still tried.
/// </summary>
public sealed class JsonLinesFile(string path)
{
    static readonly JsonSerializerOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly object _gate = new();
    bool _writeFailed;

    public string FilePath { get; } = path;

    public void Append(object line)
    {
        var text = JsonSerializer.Serialize(line, line.GetType(), LineOptions) + "\n";
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                File.AppendAllText(FilePath, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (_writeFailed) return;
                _writeFailed = true;
                Log.Warning($"\"{FilePath}\" could not be written ({e.Message}); its lines are not kept");
            }
        }
    }
}
