/*
 * Builds damaged inputs for the readers of stored data and pairs each input with the action that
 * feeds it to its reader. The constructor loads or derives the good seeds once. The family
 * properties then hold a name, the error type the reader may refuse with (null where none is
 * expected) and a function that turns a Mutator into a FuzzInput. All random choices are drawn
 * while the input is made, not inside its action, so an action run again does the same work. The
 * actions share process-wide state such as Prefs, the settings file and one label. Seeds are not
 * changed in place: Edit copies the path it alters, and Mutate returns new bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Brixley.Runtime;
using Brixley.Runtime.Device;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Runtime.Ui;
using Color = Brixley.Runtime.Rendering.Color32;
using Settings = Brixley.Runtime.Device.SettingsFile;

namespace Brixley.Tests.Harness.Fuzz;

/// <summary>
/// Every family of readers of stored or exchanged data, each fed damaged copies of the fixture
/// town's own stored forms (its store, its slot, its tree in every form, its records) and of
/// the game's own files (settings, texts, pictures, the font). Made once a run is open: reading
/// a town needs the game's catalogue, clock and scene.
/// </summary>
public sealed class ReaderFamilies
{
    private readonly byte[] _store;
    private readonly string _slot;
    private readonly JObject _town;
    /// <summary>
    /// The same town in the long-key form, made by OldForm, so readers that accept both forms are
    /// fed both.
    /// </summary>
    private readonly JObject _oldTown;
    /// <summary>
    /// Two-item lists of value and kind, gathered from the old form; these are what
    /// ProtectedValue.FromJson reads.
    /// </summary>
    private readonly JNode[] _pairs;
    private readonly string _townText;
    private readonly byte[] _townBinary;
    /// <summary>
    /// The order counts: item 0 is the whole town, and JsonCompressed picks it less often than the
    /// smaller trees after it.
    /// </summary>
    private readonly byte[][] _packedTrees;
    private readonly string[] _buildings;
    private readonly string[] _cells;
    private readonly byte[] _gzip;
    /// <summary>
    /// An undamaged gzip stream whose content is 1024 bytes over GZip.MaxUnpackedBytes, so it tests
    /// the size limit and not the format.
    /// </summary>
    private readonly byte[] _gzipBomb;
    private readonly string _cipher;
    private readonly byte[] _settings;
    private readonly byte[] _texts;
    private readonly byte[][] _pictures;
    /// <summary>
    /// Null when no font file is found; Fonts then falls back to random bytes.
    /// </summary>
    private readonly byte[]? _font;
    private readonly Label _label;

    /// <param name="fixtureFolder">The fixture town's data folder (its "prefs.json").</param>
    public ReaderFamilies(string fixtureFolder)
    {
        _store = File.ReadAllBytes(Path.Combine(fixtureFolder, "prefs.json"));
        // The slot text is copied out as a string before the parsed document is disposed, so it
        // outlives it.
        using (var store = JsonDocument.Parse(_store)) _slot = store.RootElement.GetProperty("E#0").GetString()!;
        // The slot is scrambled with the device's model name as the key; SlotReader must use the
        // same key when it packs a damaged tree.
        _town = (JObject)JNode.FromBase64(B64X.Decrypt(_slot, DeviceInfo.ModelName));
        _townText = _town.ToString();
        _townBinary = _town.ToBinary();
        _buildings = _town["BUI"].Children.Select(b => b.Value!).ToArray();
        _cells = _town["PTS"].Value!.Split(',');
        _oldTown = OldForm(_town);
        // Platforms and Buildings are left out because they are lists of plain values: a cell
        // stored as "0" and "5" has two items and would pass for a pair. A record opens to its
        // members, a list whose first item is a list opens to its items, and other nodes stand for
        // themselves. So Resources gives a pair for each member, CompletedTasks one for each
        // entry, and Version is itself the pair. The last filter drops what is not exactly two
        // plain values.
        _pairs = _oldTown.Members.Where(p => p.Key is not ("Platforms" or "Buildings"))
            .SelectMany(p => p.Value is JObject record ? record.Children : [p.Value])
            .SelectMany(node => node is JArray { Count: > 0 } list && list[0] is JArray ? list.Children : [node])
            .Where(node => node is JArray { Count: 2 } pair && pair[0] is JValue && pair[1] is JValue)
            .ToArray();
        _packedTrees =
        [
            Convert.FromBase64String(_town.ToCompressedBase64()),
            Convert.FromBase64String(_town["RES"].ToCompressedBase64()),
            Convert.FromBase64String(_town["BUI"].ToCompressedBase64()),
        ];
        _gzip = Gzip(Encoding.UTF8.GetBytes(_townText));
        _gzipBomb = Gzip(new byte[GZip.MaxUnpackedBytes + 1024]);
        _cipher = AES.Encrypt("a text for the cipher, long enough for three blocks", "password");
        _settings = File.ReadAllBytes(ResourceFiles.Locate("settings")!);
        // The tables are joined end to end into one run of bytes, so a change may fall in any of
        // them or on a seam.
        _texts = Localizer.Dictionaries.SelectMany(name => ResourceFiles.LoadBytes(Localizer.PathPrefix + name)).ToArray();
        // A picture file that is not found is dropped by OfType, since null is no string. The
        // small picture encoded here is appended regardless, so there is at least one to pick
        // from.
        _pictures = new[] { "prov.png", "prov_back.png" }.Select(ResourceFiles.RawFile).OfType<string>().Select(File.ReadAllBytes)
            .Append(Png.Encode(24, 16, Enumerable.Range(0, 24 * 16).Select(i => new Color((byte)i, (byte)(i * 7), (byte)(i * 13), (byte)(255 - i))).ToArray()))
            .ToArray();
        _font = UiFont.FilePath is { } font && File.Exists(font) ? File.ReadAllBytes(font) : null;
        // One label serves every markup input; the action sets both its wrap width and its text,
        // so neither carries over from the input before.
        _label = new SceneObject("Fuzzed label").AddComponent<Label>();
        _label.Markup = true;
    }

    /// <summary>Every family: the tree and its codecs first, then the store and the town, then the interface's files.</summary>
    public IReadOnlyList<ReaderFamily> All =>
    [
        TaggedValue, JsonText, JsonBinary, JsonCompressed, Codecs, PreferenceStore, UserSettings,
        ProfileTree, SlotReader, Records, Texts, Pictures, Fonts, Markup,
    ];

    /// <summary>
    /// Looks up by the family's text name, such as "tagged value", not by the property's name.
    /// Single throws when no family or more than one has the name, so names must stay distinct.
    /// </summary>
    public ReaderFamily Named(string name) => All.Single(f => f.Name == name);

    // ---------- the families ----------

    public ReaderFamily TaggedValue => new("tagged value", typeof(ValueFormatException), m =>
    {
        // One input in four skips JSON and hands 0 to 11 random bytes straight to Restore, with a
        // kind numbered 0 to 5.
        if (m.Chance(4))
        {
            var kind = (SupportedType)m.Next(6);
            var stored = new byte[m.Next(12)];
            m.Random.NextBytes(stored);
            return new FuzzInput($"restore {kind} from {Convert.ToHexString(stored)}", () => _ = ProtectedValue.Restore(kind, stored).ToString());
        }
        var damaged = Edit(m, m.Pick(_pairs));
        return new FuzzInput(ReaderFuzz.Describe("pair", damaged.ToString()), () =>
        {
            // A damaged pair that is accepted must also survive being written and copied; a
            // failure there counts as much as one in reading.
            var value = ProtectedValue.FromJson(damaged);
            _ = value.ToJson().ToString();
            _ = value.Copy().ToString();
        });
    });

    public ReaderFamily JsonText => new("JSON text", typeof(JsonFormatException), m =>
    {
        // One input in twenty is just a quoted escape for half a surrogate pair. The others damage
        // the town's text or, one time in three, the much shorter wallet, where a change is
        // likelier to hit something near the start.
        var text = m.Chance(20) ? "\"\\uD800\"" : m.Mutate(m.Chance(3) ? _town["RES"].ToString() : _townText, "[", JsonTokens);
        return new FuzzInput(ReaderFuzz.Describe("text", text), () => _ = JNode.Parse(text).ToString());
    });

    public ReaderFamily JsonBinary => new("JSON binary form", typeof(JsonFormatException), m =>
    {
        var bytes = m.Mutate(_townBinary, [1, 1, 0, 0, 0], BinaryTokens);
        if (m.Chance(2)) return new FuzzInput(ReaderFuzz.Describe("binary", bytes), () => _ = JNode.FromBinary(bytes).ToString());
        // Here the damaged bytes travel as Base64. One time in four the Base64 text is damaged as
        // well, so it may fail before the binary reader sees any bytes.
        var text = m.Chance(4) ? m.Mutate(Convert.ToBase64String(bytes)) : Convert.ToBase64String(bytes);
        return new FuzzInput(ReaderFuzz.Describe("Base64", text), () => _ = JNode.FromBase64(text).ToString());
    });

    public ReaderFamily JsonCompressed => new("JSON compressed form", typeof(JsonFormatException), m =>
    {
        // The whole town is used one time in ten; otherwise one of the two smaller trees is taken,
        // at index 1 or 2.
        var seed = m.Chance(10) ? _packedTrees[0] : _packedTrees[1 + m.Next(_packedTrees.Length - 1)];
        // The damage is done to the packed bytes, and Base64 is applied afterwards, so the text
        // always decodes and the damage reaches the decompressor. One input in ten is a valid
        // bzip2 opening followed by 1 to 200 random bytes.
        byte[] bytes = m.Chance(10) ? [.. "BZh91AY&SY"u8.ToArray(), .. RandomBytes(m, 1 + m.Next(200))] : m.Mutate(seed, null, [.. BinaryTokens, "BZh91AY&SY"u8.ToArray()]);
        var text = Convert.ToBase64String(bytes);
        return new FuzzInput(ReaderFuzz.Describe("bzip2", bytes), () => _ = JNode.FromCompressedBase64(text).ToString());
    });

    public ReaderFamily Codecs => new("text codecs and secure storage", typeof(TextCodecException), m =>
    {
        // Five draws for four branches: the default takes both 3 and 4, so secure values get two
        // fifths of the inputs.
        switch (m.Next(5))
        {
            case 0:
            {
                var text = m.Mutate(_slot);
                // Decode runs only if Decrypt accepts the text, because a refusal ends the action.
                return new FuzzInput(ReaderFuzz.Describe("scrambled", text), () => _ = B64X.Decrypt(text, DeviceInfo.ModelName) + B64X.Decode(text));
            }
            case 1:
            {
                // One in twenty is the oversized stream. Of the others, a third have their Base64
                // text damaged and the rest have the packed bytes damaged under sound Base64,
                // which gets past the text decoding.
                var text = m.Chance(20) ? Convert.ToBase64String(_gzipBomb) : m.Chance(3) ? m.Mutate(Convert.ToBase64String(_gzip)) : Convert.ToBase64String(m.Mutate(_gzip));
                return new FuzzInput(ReaderFuzz.Describe("gzip", text), () => _ = GZip.Decompress(text));
            }
            case 2:
            {
                var text = m.Mutate(_cipher);
                // The password must match the one the constructor encrypted with, or even
                // undamaged text would be refused.
                return new FuzzInput(ReaderFuzz.Describe("cipher", text), () => _ = AES.Decrypt(text, "password"));
            }
            default:
            {
                var text = m.Mutate(m.Chance(2) ? "12/26/2016 17:05:00" : m.OddNumber());
                return new FuzzInput(ReaderFuzz.Describe("secure value", text), () =>
                {
                    // The text goes into Prefs directly under the encoded key, so the secure
                    // getters meet it as though it had been stored that way.
                    Prefs.SetString(SecureStorage.EncodeKey("AdForcedCount"), text);
                    _ = SecureStorage.GetString("AdForcedCount") + SecureStorage.GetBool("AdForcedCount");
                    // Both readings, each of which may refuse the text: only another error comes out.
                    try { _ = SecureStorage.GetInt("AdForcedCount"); }
                    catch (TextCodecException) { }
                    _ = SecureStorage.GetDateTime("AdForcedCount");
                });
            }
        }
    });

    /// <summary>
    /// A damaged store read whole; one in twenty is also flushed and read back, which must give
    /// back every key with its value exactly.
    /// </summary>
    public ReaderFamily PreferenceStore => new("preference store", typeof(PrefsReadException), m =>
    {
        // The extra pieces are bytes that break UTF-8 and escapes for lone surrogates, which a
        // text may carry in but cannot always write back unchanged.
        var bytes = m.Mutate(_store, null, [[0xFF], [0xC3], [0xED, 0xA0, 0x80], "\\uD800"u8.ToArray(), "\"k\\uDC00\":\"v\","u8.ToArray()]);
        var flush = m.Chance(20);
        return new FuzzInput(ReaderFuzz.Describe("store", bytes), () =>
        {
            var path = Path.Combine(DataPaths.DataFolder, "fuzzed-store", "prefs.json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            // Prefs is one static store, so from here on the process reads and writes this damaged
            // file until another path is opened.
            Prefs.Open(path);
            // Reads everything before the flush, to have values to compare with. Where ReadStore
            // meets a value that is no text, the store's refusal ends the input here, before any
            // flush.
            var values = ReadStore();
            if (!flush) return;
            // Adds a key so that there is a change to write; it is left out of the comparison
            // below.
            Prefs.SetString("fuzz", "written");
            Prefs.Flush();
            Prefs.Open(path);
            // Equal counts together with every earlier key found at an equal value prove that
            // nothing was lost, added or altered. With 10 keys before, 10 must come back besides
            // the marker.
            var back = Prefs.Keys.Where(k => k != "fuzz").ToDictionary(k => k, k => Prefs.GetValue(k)!);
            if (back.Count != values.Count || values.Any(v => !back.TryGetValue(v.Key, out var b) || !b.Equals(v.Value)))
                throw new InvalidOperationException($"The flush kept {back.Count} of {values.Count} keys, or changed one.");
        });
    });

    public ReaderFamily UserSettings => new("settings file", null, m =>
    {
        // No error type is given: a damaged settings file must load without throwing, and the keys
        // must then be readable as any type. Some pieces put a value of the wrong kind under a
        // known key.
        var bytes = m.Mutate(_settings, "["u8.ToArray(), [[0xFF], "\"\\uD800\""u8.ToArray(), "\"AesSalt\": 5,"u8.ToArray(), "\"AdminIndexList\": \"x\","u8.ToArray()]);
        return new FuzzInput(ReaderFuzz.Describe("settings", bytes), () =>
        {
            Directory.CreateDirectory(DataPaths.ConfigFolder);
            File.WriteAllBytes(Settings.UserFile, bytes);
            Settings.Reload();
            foreach (var key in new[] { "AdminIndexList", "TestToolsPassword", "AesSalt", "AesVector", "SupportEmail", "WebServiceHost", "x" })
            {
                // Each key is asked for as every type, whatever its value is, so mismatched kinds
                // are met as well as missing keys.
                _ = Settings.GetString(key) + Settings.GetInt(key) + Settings.GetBool(key) + Settings.Has(key);
                _ = Settings.GetIntList(key).Count + Settings.GetStringList(key).Count;
            }
        });
    });

    public ReaderFamily ProfileTree => new("profile", typeof(ProfileFormatException), m =>
    {
        if (m.Chance(10))
        {
            var text = m.Mutate(_townText, "[", JsonTokens);
            return new FuzzInput(ReaderFuzz.Describe("town text", text), () =>
            {
                JNode tree;
                try { tree = JNode.Parse(text); }
                catch (JsonFormatException) { return; } // refused before the profile reader
                Profile.FromJson(tree);
            });
        }
        // One to three edits to the tree itself, a quarter of the time in the old form. Skipping
        // the text stage means that each input reaches the profile reader.
        var damaged = EditTimes(m, m.Chance(4) ? _oldTown : _town, 1 + m.Next(3));
        return new FuzzInput(ReaderFuzz.Describe("town", Changes(damaged)), () => Profile.FromJson(damaged));
    });

    /// <summary>
    /// The slot reader takes anything: a slot that does not read is a damaged town, never an
    /// error. Each damaged slot grows a new island, so it runs a fifth of the inputs.
    /// </summary>
    public ReaderFamily SlotReader => new("slot reader", null, m =>
    {
        // Half the inputs damage the scrambled text, which mostly tests the decoding. The other
        // half damage the tree and pack it properly again, so the fault is met by the profile
        // reader.
        var text = m.Chance(2) ? m.Mutate(_slot) : B64X.Encrypt(EditTimes(m, _town, 1 + m.Next(2)).ToBase64(), DeviceInfo.ModelName);
        return new FuzzInput(ReaderFuzz.Describe("slot", text), () =>
        {
            Prefs.SetString(Profile.SlotKey(7), text);
            // Either value of IsError is acceptable; the input fails only if loading throws.
            _ = Profile.LoadReturn(7).IsError;
        });
    }, Share: 0.2);

    public ReaderFamily Records => new("profile records", typeof(ProfileFormatException), m =>
    {
        // Cases 0 to 4 take one draw in eight each; the remaining three eighths go to the readers
        // in RecordReaders.
        switch (m.Next(8))
        {
            case 0:
            {
                var text = OddField(m, m.Pick(_buildings), ',');
                return new FuzzInput(ReaderFuzz.Describe("building", text), () => _ = Building.Deserialize(text).Serialize());
            }
            case 1:
            {
                var array = Edit(m, m.Pick(_oldTown["Buildings"].Children.ToList()));
                return new FuzzInput(ReaderFuzz.Describe("old building", array.ToString()), () => _ = Building.FromJson(array).Serialize());
            }
            case 2:
            {
                var text = m.Chance(3) ? m.Pick(_oldTown["Platforms"].Children.ToList()).ToString() : m.Pick(_cells);
                // An old cell is the text of a list and may hold no dot; OddField then replaces
                // all of it with a number.
                text = m.Chance(2) ? OddField(m, text, '.') : m.Mutate(text, "[", [",", "\"", "[", "]"]);
                return new FuzzInput(ReaderFuzz.Describe("cell", text), () => _ = PlatformData.Deserialize(text).Serialize());
            }
            case 3:
            {
                var text = m.Mutate(_town["EED"].Value!, "[", JsonTokens);
                return new FuzzInput(ReaderFuzz.Describe("Easter record", text), () => _ = EasterEventData.FromJsonText(text).ToJsonText());
            }
            case 4:
            {
                // Falls back to a fixed day when the town has no statistics, because Pick cannot
                // choose from an empty list.
                var day = Edit(m, m.Chance(2) && _town["STA"].Count > 0 ? m.Pick(_town["STA"].Children.ToList()) : new JValue("2026.152.12.5300.40.0.12.9"));
                return new FuzzInput(ReaderFuzz.Describe("day", day.ToString()), () => _ = StatisticsData.FromJson(day)?.ToJson());
            }
            default:
            {
                var (name, read) = m.Pick(RecordReaders);
                // The long name is a key of the old tree and the short one of the current tree;
                // the same reader is given either.
                var source = m.Chance(3) ? _oldTown[name.Long] : _town[name.Short];
                var record = Edit(m, source);
                return new FuzzInput(ReaderFuzz.Describe(name.Short, record.ToString()), () => read(record));
            }
        }
    });

    public ReaderFamily Texts => new("localisation table", null, m =>
    {
        var bytes = m.Mutate(_texts, "\""u8.ToArray(), [[0xFF], "\"\""u8.ToArray(), "\\n"u8.ToArray(), ",,,,,,,,"u8.ToArray(), "\r\n"u8.ToArray(), "[-]"u8.ToArray()]);
        // Includes a name the table is unlikely to have and an empty one, so the lookup of a
        // missing language is tried.
        var language = m.Pick(new[] { "English", "Russian", "Klingon", "" });
        return new FuzzInput(ReaderFuzz.Describe("table", bytes), () =>
        {
            var table = new global::Brixley.Runtime.Ui.TextTable();
            table.Load(bytes);
            table.Language = language;
            // At most 200 keys and 8 columns are visited, which bounds the work when damage
            // produces a huge table.
            foreach (var key in table.Keys.Take(200))
            {
                _ = table.Get(key);
                for (var column = 0; column < Math.Min(table.Languages.Count, 8); column++)
                    table.SetText(key, column, table.GetText(key, column).ReplaceTags());
            }
        });
    });

    public ReaderFamily Pictures => new("PNG pictures", typeof(PngFormatException), m =>
    {
        var bytes = m.Mutate(m.Pick(_pictures));
        // Half the pictures get matching checksums again; in the others a damaged chunk can be
        // refused by its checksum alone. The array is a fresh copy, so mending it in place leaves
        // the seed as it was.
        if (m.Chance(2)) MendChecksums(bytes);
        return new FuzzInput(ReaderFuzz.Describe("picture", bytes), () => _ = Texture2D.FromPng(bytes).Width);
    });

    public ReaderFamily Fonts => new("fonts", typeof(FontFormatException), m =>
    {
        var bytes = _font == null ? RandomBytes(m, 64) : m.Mutate(_font);
        // Half the codepoints lie in 32 to 127, where a font is likely to have glyphs; the others
        // range over 0 to 0x10FFFF, surrogates included.
        var codepoints = Enumerable.Range(0, 40).Select(_ => m.Chance(2) ? 32 + m.Next(96) : m.Next(0x110000)).ToArray();
        return new FuzzInput(ReaderFuzz.Describe("font", bytes), () =>
        {
            var font = FontMetrics.Parse(bytes);
            foreach (var c in codepoints) _ = font.Advance(c) + (font.HasGlyph(c) ? 1 : 0);
        });
    });

    public ReaderFamily Markup => new("colour markup", null, m =>
    {
        var text = MarkupText(m);
        // Half the inputs use a wrap width of 0; the others use 50 to 849, so long runs are also
        // broken into lines.
        var wrap = m.Chance(2) ? 0f : 50f + m.Next(800);
        return new FuzzInput(ReaderFuzz.Describe("markup", text), () =>
        {
            _label.WrapWidth = wrap;
            _label.Text = text;
            _ = _label.PrintedSize.X + _label.LineCount + _label.PlainText.Length;
        });
    });

    // ---------- making inputs ----------

    private static readonly string[] JsonTokens = ["\\uD800", "\\uDC00", "\\u0000", "\"", "{", "}", "[", "]", ":", ",", "\\", "1e999", "-", "/*"];

    private static readonly byte[][] BinaryTokens = [[1, 0xFF, 0xFF, 0xFF, 0x7F], [2, 0xFF, 0xFF, 0xFF, 0x7F], [3, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F], [9], [3, 0x80], [7]];

    private static readonly string[] MarkupTokens = ["[", "]", "[-]", "[ff8800]", "[sup]", "[/sup]", "[url=", "[url=key]", "[/url]", "\n", "\t", " ", "word", "\uD83C\uDFD9", "\uD800", "\u0007", "[[", "]]", "[ffffff", "%Common.Level%"];

    /// <summary>
    /// Short is the record's key in the current tree and Long its key in the old form. Each reader
    /// also writes its result back, so a record that was accepted wrongly can still fail in
    /// writing.
    /// </summary>
    private static readonly ((string Short, string Long) Name, Action<JNode> Read)[] RecordReaders =
    [
        (("RES", "Resources"), node => _ = Resources.FromJson(node).ToJson()),
        (("SET", "Settings"), node => _ = Assets.Scripts.Data.Settings.FromJson(node).ToJson()),
        (("CAD", "CasinoData"), node => _ = CasinoData.FromJson(node).ToJson()),
        (("BTS", "BitTicketSecurityData"), node => _ = BitTicketSecurityData.FromJson(node).ToJson()),
        (("PSD", "PawnshopData"), node => _ = PawnshopData.FromJson(node).ToJson()),
        (("ETA", "EverydayTask"), node => _ = EverydayTask.FromJson(node).ToJson()),
    ];

    private static byte[] RandomBytes(Mutator m, int count)
    {
        var bytes = new byte[count];
        m.Random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>Text with markup codes in every arrangement, one input in five with a long run of one of them.</summary>
    private static string MarkupText(Mutator m)
    {
        var text = new StringBuilder();
        var pieces = 1 + m.Next(60);
        // Minus one matches no index, so four texts in five have no long run. Otherwise the chosen
        // piece is repeated 1 to 20000 times and the others appear once.
        var longRun = m.Chance(5) ? m.Next(pieces) : -1;
        for (var i = 0; i < pieces; i++)
        {
            var token = m.Pick(MarkupTokens);
            var times = i == longRun ? 1 + m.Next(20000) : 1;
            for (var t = 0; t < times; t++) text.Append(token);
        }
        return text.ToString();
    }

    /// <summary>A text whose one field (between <paramref name="separator"/>s) holds an odd number.</summary>
    private static string OddField(Mutator m, string text, char separator)
    {
        // For "3.7" split at the dot, either "3" or "7" is replaced. A text without the separator
        // is a single field and is replaced whole.
        var fields = text.Split(separator);
        fields[m.Next(fields.Length)] = m.OddNumber();
        return string.Join(separator, fields);
    }

    private static JNode EditTimes(Mutator m, JNode tree, int times)
    {
        // Each edit starts from the result of the last, so a later one may change or remove what
        // an earlier one did.
        for (var i = 0; i < times; i++) tree = Edit(m, tree);
        return tree;
    }

    /// <summary>
    /// A copy of the tree with one node changed somewhere: a text damaged or given an odd
    /// number, a member or item gone or repeated, a text where a list belongs, and so on.
    /// Nodes that are not on the way to the change are shared with the original.
    /// </summary>
    private static JNode Edit(Mutator m, JNode node)
    {
        // The walk may stop at any level. For an object with members, the node itself is replaced
        // 1 time in 8, a member is dropped 7 in 48, and the walk goes down into a member 35 in 48.
        // Deep nodes are therefore reached less often than shallow ones.
        if (m.Chance(8)) return Replacement(m, node);
        if (node is JObject { Count: > 0 } obj)
        {
            var members = obj.Members.ToList();
            var i = m.Next(members.Count);
            var copy = new JObject();
            for (var k = 0; k < members.Count; k++)
            {
                // Untouched members are added as the same nodes, not copies; this relies on
                // nothing changing a node in place afterwards.
                if (k != i) copy.Add(members[k].Key, members[k].Value);
                else if (!m.Chance(6)) copy.Add(members[k].Key, Edit(m, members[k].Value));
            }
            return copy;
        }
        if (node is JArray { Count: > 0 } array)
        {
            var items = array.Children.ToList();
            var i = m.Next(items.Count);
            var copy = new JArray();
            // Gives 2 to 3001 repeats one time in ten. Dropping the item is tried first below, so
            // a repeat really happens in 5 of 60 lists. A repeated item is itself undamaged.
            var repeat = m.Chance(10) ? 2 + m.Next(3000) : 1;
            for (var k = 0; k < items.Count; k++)
            {
                if (k != i) copy.Add(items[k]);
                else if (m.Chance(6)) continue;
                else if (repeat > 1) for (var r = 0; r < repeat; r++) copy.Add(items[k]);
                else copy.Add(Edit(m, items[k]));
            }
            return copy;
        }
        return Replacement(m, node);
    }

    private static JNode Replacement(Mutator m, JNode node)
    {
        // A node without a value counts as empty text. It then fails the tests for a comma or a
        // dot and goes to the default, as do draws 6 and 7.
        var text = node.Value ?? "";
        switch (m.Next(8))
        {
            case 0: return new JArray();
            case 1: return new JObject();
            case 2: return new JValue(m.OddNumber());
            case 3: return new JValue(m.Pick(new[] { "", "True", "x", "[", "0.0", "1,1", "Phantom" }));
            case 4 when text.Contains(','): return new JValue(OddField(m, text, ','));
            case 5 when text.Contains('.'): return new JValue(OddField(m, text, '.'));
            default: return new JValue(m.Mutate(text));
        }
    }

    /// <summary>A short account of a damaged tree for a report (its full text would fill pages).</summary>
    private static string Changes(JNode tree) => tree is JObject obj ? string.Join(",", obj.Members.Select(p => p.Key)) : tree.ToString();

    /// <summary>Puts right the checksum of every chunk, so that damage inside a chunk reaches the decoder.</summary>
    private static void MendChecksums(byte[] png)
    {
        // Skips the eight-byte PNG signature. A chunk is a four-byte length, a four-byte type, the
        // data and a four-byte checksum, which makes 12 bytes plus the data.
        var pos = 8;
        while (pos + 12 <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            // Stops at a length that is negative or runs past the end, since the next chunk can no
            // longer be found. The sum is done in long so that a length near the int maximum
            // cannot overflow.
            if (length < 0 || pos + 12L + length > png.Length) return;
            // The checksum covers the type and the data but not the length. For 13 bytes of data
            // at position 8, it is taken over 17 bytes from 12 and written at 29, and the next
            // chunk starts at 33.
            BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(pos + 8 + length), Crc(png.AsSpan(pos + 4, length + 4)));
            pos += 12 + length;
        }
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked bit by bit without a table; the register starts with all
    /// bits set and is inverted at the end.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c ^= b;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFFu;
    }

    private static byte[] Gzip(byte[] data)
    {
        using var packed = new MemoryStream();
        // The gzip stream must be closed before the bytes are taken, because closing writes its
        // last block and trailer.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(data);
        return packed.ToArray();
    }

    /// <summary>Every key of the store read every way; the values that read, by key.</summary>
    private static Dictionary<string, PrefsValue> ReadStore()
    {
        var values = new Dictionary<string, PrefsValue>();
        // Works from a copy of the key list, so the reads below do not depend on the store's own
        // collection staying unchanged.
        foreach (var key in Prefs.Keys.ToList())
        {
            values[key] = Prefs.GetValue(key)!;
            _ = Prefs.GetInt(key) + Prefs.GetValue(key)!.IsText.ToString();
            if (Prefs.GetValue(key)!.IsText) _ = Prefs.GetString(key);
        }
        // A value that is no text is refused with the store's own error.
        foreach (var key in values.Keys.Where(k => !values[k].IsText).Take(1)) _ = Prefs.GetString(key);
        return values;
    }

    /// <summary>The long-key form of older saves, made from a tree of the current form.</summary>
    private static JObject OldForm(JObject town)
    {
        static JNode Pair(string text, SupportedType kind)
        {
            // An old value is a list of two texts: the value first, then the number of its kind.
            var pair = new JArray();
            pair.Add(text);
            pair.Add(((int)kind).ToString(System.Globalization.CultureInfo.InvariantCulture));
            return pair;
        }
        static JArray Pairs(JNode list, SupportedType kind)
        {
            var array = new JArray();
            foreach (var item in list.Children) array.Add(Pair(item.Value!, kind));
            return array;
        }
        var old = new JObject();
        old.Add("Version", Pair("0", SupportedType.Long));
        old.Add("TownIndex", Pair(town["IND"].Value!, SupportedType.String));
        foreach (var (key, name, kind) in new[]
        {
            ("TLM", "TownLevelMax", SupportedType.Long), ("PPN", "Population", SupportedType.Float), ("ERG", "Energy", SupportedType.Float),
            ("EXP", "Exp", SupportedType.Float), ("TTM", "TickTime", SupportedType.Long), ("LTM", "LoadTime", SupportedType.Long),
            ("PSS", "PlaySeconds", SupportedType.Float), ("ADC", "AdCount", SupportedType.Long), ("ADT", "AdTime", SupportedType.Long),
            ("RAT", "Rated", SupportedType.Bool), ("REP", "Repost", SupportedType.Bool), ("DCT", "DonationCount", SupportedType.Long),
            ("TST", "TipStep", SupportedType.Long), ("HPR", "HasPurchase", SupportedType.Bool), ("FIN", "FacebookInvites", SupportedType.Long),
        })
            old.Add(name, Pair(town[key].Value!, kind));
        old.Add("CompletedTasks", Pairs(town["TSK"], SupportedType.String));
        old.Add("CinemaTimes", Pairs(town["CTM"], SupportedType.Long));
        old.Add("PromoCodes", Pairs(town["PCS"], SupportedType.String));
        old.Add("AddressBook", Pairs(town["ABK"], SupportedType.String));
        var wallet = new JObject();
        foreach (var member in ((JObject)town["RES"]).Members) wallet.Add(member.Key, Pair(member.Value.Value!, SupportedType.Float));
        old.Add("Resources", wallet);
        var platforms = new JArray();
        foreach (var cell in town["PTS"].Value!.Split(','))
        {
            var numbers = new JArray();
            // A cell of one character gets a leading "0", so "5" becomes "0" and "5", while "3.7"
            // becomes "3" and "7".
            foreach (var part in cell.Length == 1 ? new[] { "0", cell } : cell.Split('.')) numbers.Add(part);
            platforms.Add(numbers);
        }
        old.Add("Platforms", platforms);
        var buildings = new JArray();
        foreach (var text in town["BUI"].Children.Select(b => b.Value!))
        {
            var fields = text.Split(',');
            var array = new JArray();
            // Needs at least 12 fields and a whole number in field 5. The old form holds that
            // number larger by Building.TimeStrip, so it is added back here; the other fields are
            // copied as they are.
            for (var i = 0; i < 12; i++)
                array.Add(i == 5 ? (long.Parse(fields[5], System.Globalization.CultureInfo.InvariantCulture) + Building.TimeStrip).ToString(System.Globalization.CultureInfo.InvariantCulture) : fields[i]);
            buildings.Add(array);
        }
        old.Add("Buildings", buildings);
        var switches = new JObject();
        foreach (var (key, name) in new[] { ("E", "Effects"), ("M", "Music"), ("T", "Tips"), ("N", "Notifications"), ("P", "Particles"), ("TS", "Trees"), ("TC", "Traffic"), ("S", "Shadows"), ("B", "Bloom"), ("D", "DayNight"), ("A", "AntiAliasing") })
            switches.Add(name, town["SET"][key].Value == "1" ? "True" : "False");
        old.Add("Settings", switches);
        // These records are the current tree's own nodes under long names, shared and not copied.
        // Edit leaves them alone because it builds new nodes along the path it changes.
        old.Add("CasinoData", town["CAD"]);
        old.Add("BitTicketSecurityData", town["BTS"]);
        old.Add("PawnshopData", town["PSD"]);
        old.Add("EverydayTask", town["ETA"]);
        old.Add("Statistics", town["STA"]);
        return old;
    }
}
