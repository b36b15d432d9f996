using System.Security.Cryptography;

namespace Reelhouse.Tools;

/// <summary>
/// Where a generator writes, and the check mode that proves a fresh run gives the committed bytes.
/// Generators build every file in memory and hand it here; with "--check" nothing is written and any
/// difference from the files on disk makes the run fail.
/// </summary>
public sealed class GeneratedOutput
{
    readonly string _root;
    readonly bool _checkOnly;
    readonly List<string> _mismatches = [];
    int _written;
    int _unchanged;

    GeneratedOutput(string root, bool checkOnly)
    {
        _root = root;
        _checkOnly = checkOnly;
    }

    /// <summary>Reads the command line: an optional "--check" and an optional "--out DIR" (default: the repository's assets/Resources).</summary>
    public static GeneratedOutput? FromArgs(string[] args, string toolName)
    {
        var checkOnly = false;
        string? root = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--check": checkOnly = true; break;
                case "--out" when i + 1 < args.Length: root = args[++i]; break;
                default:
                    Console.Error.WriteLine($"usage: {toolName} [--check] [--out DIR]");
                    return null;
            }
        }
        root ??= FindResourcesFolder();
        if (root is null)
        {
            Console.Error.WriteLine($"{toolName}: cannot find Reelhouse.slnx above {Environment.CurrentDirectory}; pass --out DIR");
            return null;
        }
        return new GeneratedOutput(Path.GetFullPath(root), checkOnly);
    }

    /// <summary>An output under a root the generator chose itself (one that reads further options of its own).</summary>
    public static GeneratedOutput At(string root, bool checkOnly) => new(Path.GetFullPath(root), checkOnly);

    static string? FindResourcesFolder()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Reelhouse.slnx"))) return Path.Combine(dir.FullName, "assets", "Resources");
        }
        return null;
    }

    /// <summary>Writes (or, in check mode, compares) one file given by its path under the output root.</summary>
    public void Put(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(_root, relativePath.Replace('/', Path.DirectorySeparatorChar));
        var existing = File.Exists(path) ? File.ReadAllBytes(path) : null;
        if (existing is not null && existing.AsSpan().SequenceEqual(bytes))
        {
            _unchanged++;
            return;
        }
        if (_checkOnly)
        {
            _mismatches.Add(relativePath);
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        _written++;
        Console.WriteLine($"wrote {relativePath} ({bytes.Length} bytes, sha256 {Convert.ToHexString(SHA256.HashData(bytes))[..12]})");
    }

    /// <summary>Prints the summary; the exit code is 1 when check mode found a difference.</summary>
    public int Finish()
    {
        foreach (var m in _mismatches) Console.Error.WriteLine($"differs from a fresh run: {m}");
        Console.WriteLine(_checkOnly
            ? $"{_unchanged} files match, {_mismatches.Count} differ"
            : $"{_written} files written, {_unchanged} unchanged, under {_root}");
        return _mismatches.Count == 0 ? 0 : 1;
    }
}

/// <summary>A small seeded generator (xorshift32) whose sequence never depends on the runtime's version.</summary>
public sealed class SeededNoise(uint seed)
{
    uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return _state = x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) / 16777216f;

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;
}
