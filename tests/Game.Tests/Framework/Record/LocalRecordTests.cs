/*
 * Checks LocalRecord, which keeps typed values as encrypted text under hashed names in a
 * preference store and holds a copy of what was read or written during the run. Because of that
 * copy, a plain read after a write proves little about the store, so tests call Restart or look
 * into _store directly. Damaged entries are planted straight in the store, past the records, and
 * must be logged, kept aside and read as the default. Key, IV and expected cipher text come from
 * the shared test settings.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Framework.Record;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.Framework.Record;

public sealed class LocalRecordTests : IDisposable
{
    readonly TemporaryDataFolder _data = new();
    /// <summary>
    /// Restart replaces both this and the records, so a test has to go through the fields and not
    /// hold on to an earlier instance.
    /// </summary>
    PreferenceStore _store;
    LocalRecord _records;

    public LocalRecordTests()
    {
        _store = new PreferenceStore(_data.Folder);
        _records = new LocalRecord(new PreferenceRecordStore(_store), TestSettings.Repository);
    }

    public void Dispose() => _data.Dispose();

    /// <summary>A new run: the store is read from its file again and the records start with an empty copy.</summary>
    void Restart()
    {
        // Saving comes first, because the new store knows only what has reached the file.
        _records.Save();
        _store = new PreferenceStore(_data.Folder);
        _records = new LocalRecord(new PreferenceRecordStore(_store), TestSettings.Repository);
    }

    /// <summary>
    /// Each row holds the record's name, a write, a read and the expected value. The name must
    /// match the key used in both lambdas, since the test also looks it up with HasKey. The
    /// defaults differ from the expected values, so a lost record cannot pass.
    /// </summary>
    public static TheoryData<string, Action<LocalRecord>, Func<LocalRecord, object>, object> EachType => new()
    {
        { "text", r => r.SetString("text", "héllo ✓"), r => r.GetString("text", "none"), "héllo ✓" },
        { "int", r => r.SetInt("int", 5), r => r.GetInt("int", 0), 5 },
        { "long", r => r.SetLong("long", 1_725_000_000_123L), r => r.GetLong("long", -1), 1_725_000_000_123L },
        { "bool", r => r.SetBool("bool", true), r => r.GetBool("bool", false), true },
        { "float", r => r.SetFloat("float", 0.1f), r => r.GetFloat("float", 9f), 0.1f },
        { "double", r => r.SetDouble("double", Math.PI), r => r.GetDouble("double", 0d), Math.PI },
    };

    [Theory]
    [MemberData(nameof(EachType))]
    public void EachTypeReadsBackInTheRunAndAfterARestart(string name, Action<LocalRecord> write, Func<LocalRecord, object> read, object expected)
    {
        write(_records);
        Assert.Equal(expected, read(_records));
        Restart();
        Assert.True(_records.HasKey(name));
        Assert.Equal(expected, read(_records));
    }

    /// <summary>
    /// The names in the store depend on this exact form. Another letter case or hash would leave
    /// existing records unfound.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    public void TheStoreKeyIsTheLowerCaseHexMd5OfTheName(string name, string expected) =>
        Assert.Equal(expected, LocalRecord.HashKey(name));

    [Fact]
    public void TheStoreHoldsNeitherNamesNorValuesInTheClear()
    {
        _records.SetString("device_unique_identifier", "visible-value");
        _records.Save();
        var file = File.ReadAllText(_store.FilePath);
        Assert.DoesNotContain("device_unique_identifier", file);
        Assert.DoesNotContain("visible-value", file);
        // Finding the hashed name shows that the record did reach the file, so the two absences
        // above are not merely those of a file without it.
        Assert.Contains(LocalRecord.HashKey("device_unique_identifier"), file);
    }

    /// <summary>
    /// The length is rounded up to whole blocks of 16 bytes: 17 characters take 32 bytes, the last
    /// 15 of them zeros, while exactly 16 take no more than 16.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("0123456789abcdef", 16)]   // a whole block gets no extra block
    [InlineData("0123456789abcdefg", 32)]
    public void ValuesAreAesCbcWithTheLastBlockFilledWithZeros(string value, int cipherLength)
    {
        _records.SetString("v", value);
        var stored = Convert.FromBase64String(_store.GetString(LocalRecord.HashKey("v")));
        Assert.Equal(cipherLength, stored.Length);

        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(TestSettings.Repository.RecordKey);
        // Decrypting without padding leaves the fill bytes in the result, so they can be compared
        // with the zeros of the new array below.
        var plain = aes.DecryptCbc(stored, Convert.FromBase64String(TestSettings.Repository.RecordIv), PaddingMode.None);
        var expected = new byte[cipherLength];
        Encoding.UTF8.GetBytes(value).CopyTo(expected, 0);
        Assert.Equal(expected, plain);
    }

    [Fact]
    public void TheFirstReadOfAnAbsentRecordFixesItsValueForTheRun()
    {
        Assert.Equal(-1, _records.GetInt("absent", -1));
        // The default of the first read, -1, is now the run's value, so the 7 is ignored. It stays
        // in the run's copy only, and HasKey still says no.
        Assert.Equal(-1, _records.GetInt("absent", 7));
        Assert.False(_records.HasKey("absent"));
    }

    [Fact]
    public void NumbersThatDoNotParseGiveZeroOrTheDefault()
    {
        _records.SetString("word", "abc");
        // For whole numbers the caller's default covers only a missing record: a text that does
        // not parse gives 0, not 3. Floats fall back to the default instead.
        Assert.Equal(0, _records.GetInt("word", 3));
        Assert.Equal(0L, _records.GetLong("word", 3));
        Assert.Equal(2.5f, _records.GetFloat("word", 2.5f));
    }

    [Fact]
    public void AFloatWrittenWithADecimalCommaReadsAsAPoint()
    {
        // The comma has to be turned into a point before parsing. Read with invariant rules as it
        // stands, it would count as a group separator and give 15.
        _records.SetString("comma", "1,5");
        Assert.Equal(1.5f, _records.GetFloat("comma", 0f));
        Assert.Equal(1.5d, _records.GetDouble("comma", 0d));
    }

    [Fact]
    public void FloatsAreWrittenTheSameWhateverTheCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German formatting would write 2,25. The stored text must not follow the culture, or
            // a record could change its form with the user's language.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            _records.SetFloat("f", 2.25f);
            Assert.Equal("2.25", _records.GetString("f"));
            Assert.Equal(1.75f, _records.GetFloat("absent-float", 1.75f));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void BoolsAreStoredAsOneAndZero()
    {
        _records.SetBool("flag", true);
        Assert.Equal("1", _records.GetString("flag"));
        Assert.False(_records.GetBool("never-written", false));
        Assert.True(_records.DemoA);
    }

    [Fact]
    public void TrailingNulsAreDroppedAndAnEmptyTextReadsBackEmpty()
    {
        // Zero bytes also fill the last block, so trailing NULs in a value cannot be told from the
        // filling and are lost. An empty text, however, stays distinct from a missing record and
        // does not give the default.
        _records.SetString("nul", "abc\0\0");
        _records.SetString("empty", "");
        Restart();
        Assert.Equal("abc", _records.GetString("nul"));
        Assert.Equal("", _records.GetString("empty", "default"));
    }

    [Theory]
    [InlineData("!!not base64!!")]
    [InlineData("AAAAAAAAAAAAAAAAAAAA")]   // 15 bytes: not a whole block
    public void ACorruptEntryIsLoggedAndReadsAsTheDefault(string stored)
    {
        using var log = new LogCapture();
        // The entry is planted before the first read, since a read would fix the default for the
        // run and the store would not be looked at again.
        _store.SetString(LocalRecord.HashKey("first_run_local_timestamp"), stored);

        Assert.Equal(-1, _records.FirstRunLocalTimestamp);

        Assert.Contains(log.AtLeast(LogLevel.Error), e => e.Message.Contains("first_run_local_timestamp", StringComparison.Ordinal));
        _records.FirstRunLocalTimestamp = 42;
        // The damaged text stays under its own key even after a good value has been written over
        // the entry.
        Assert.Equal(stored, _store.GetString(LocalRecord.HashKey("first_run_local_timestamp") + ".unreadable"));
    }

    /// <summary>
    /// The JSON used below has 47 bytes and so fills three blocks. Byte 3 lies in the first and
    /// byte 40 in the last. In CBC a changed byte garbles its whole block and the matching byte of
    /// the next one, if there is one.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Damages => new()
    {
        { "another key", stored => Reencrypt(stored, "an-entirely-different-32-byte-k!") },
        { "a damaged first block", stored => Flip(stored, 3) },
        { "a damaged last block", stored => Flip(stored, 40) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void AnEntryThatDecryptsToGarbageIsDetectedKeptAsideAndReadsAsTheDefault(string damage, Func<string, string> spoil)
    {
        _records.LastAbTestJson = """{"datas":{"infos_728":{"switch":"1"}},"code":0}""";
        // The restart drops the run's copy, as the read would otherwise return the good text
        // without touching the spoiled entry.
        Restart();
        var key = LocalRecord.HashKey(LocalRecord.LastAbTestJsonKey);
        var spoiled = spoil(_store.GetString(key));
        _store.SetString(key, spoiled);
        using var log = new LogCapture();

        Assert.Equal("", _records.LastAbTestJson);

        Assert.Contains(log.AtLeast(LogLevel.Error), e => e.Message.Contains(LocalRecord.LastAbTestJsonKey, StringComparison.Ordinal));
        // The copy is already there after the read alone, with no write in between. The damage
        // text serves as the failure message and names the case.
        Assert.True(spoiled == _store.GetString(key + ".unreadable"), damage);
    }

    /// <summary>The stored value decrypted with the records' key and encrypted again with another.</summary>
    static string Reencrypt(string stored, string otherKey)
    {
        using var aes = Aes.Create();
        var iv = Convert.FromBase64String(TestSettings.Repository.RecordIv);
        aes.Key = Encoding.UTF8.GetBytes(TestSettings.Repository.RecordKey);
        // No padding is removed or added in either direction, so the plain text keeps its whole
        // blocks and the new cipher text has the same length.
        var plain = aes.DecryptCbc(Convert.FromBase64String(stored), iv, PaddingMode.None);
        aes.Key = Encoding.UTF8.GetBytes(otherKey);
        return Convert.ToBase64String(aes.EncryptCbc(plain, iv, PaddingMode.None));
    }

    static string Flip(string stored, int index)
    {
        var bytes = Convert.FromBase64String(stored);
        // The index counts decoded bytes, not Base64 characters. XOR with a value other than zero
        // is certain to change the byte.
        bytes[index] ^= 0x5a;
        return Convert.ToBase64String(bytes);
    }

    [Fact]
    public void DeletingForgetsTheValuesOfThisRunToo()
    {
        _records.SetInt("one", 1);
        _records.SetInt("two", 2);
        // This read makes sure the run holds a copy of the value, so the 0 after the deletion
        // shows that the copy went too.
        Assert.Equal(1, _records.GetInt("one", 0));

        _records.DeleteKey("one");
        Assert.False(_records.HasKey("one"));
        Assert.Equal(0, _records.GetInt("one", 0));

        _records.DeleteAll();
        Assert.False(_records.HasKey("two"));
        Assert.Equal(-5, _records.GetInt("two", -5));
        // A deletion must also hold in the file, or the record would return with the next run.
        Restart();
        Assert.Equal(-5, _records.GetInt("two", -5));
    }

    [Fact]
    public void UnfitKeysKeepTheRecordsInMemoryAndWriteNothing()
    {
        using var log = new LogCapture();
        // The first text is no valid AES key length and the second no Base64. The constructor logs
        // one error and does not throw, and values then live for the run only, so nothing is
        // stored unencrypted.
        var records = new LocalRecord(new PreferenceRecordStore(_store), "too short", "not an iv");
        records.SetString("kept", "in memory");
        Assert.Equal("in memory", records.GetString("kept"));
        Assert.False(_store.HasKey(LocalRecord.HashKey("kept")));
        Assert.Single(log.AtLeast(LogLevel.Error));
    }
}
