using System.Text.Json;

namespace Emberwright.Engine;

/// <summary>The key-value settings store: integers, reals and texts, persisted at once.
/// Each change is written to a temporary file and renamed over "settings.json" in the data folder,
/// so a crash never leaves a half-written file. A file that cannot be read is moved aside, never deleted.</summary>
public static class Settings
{
    private const string FileName = "settings.json";
    private static readonly object Gate = new();
    private static Dictionary<string, Entry>? _entries;
    private static string? _folder;
    // Kept between writes: a counter that changes at every finished job rewrites the file each time, and would
    // otherwise make its buffer, writer, sorted keys and path anew for it.
    private static readonly MemoryStream Buffer = new();
    private static Utf8JsonWriter? _json;
    private static readonly List<string> Sorted = new();
    private static bool _keysChanged = true;
    private static string? _pathFolder, _path;

    private static readonly System.Globalization.CultureInfo Invariant = System.Globalization.CultureInfo.InvariantCulture;

    // Changed in place: a counter raised at every finished job writes its new digits into the characters its
    // entry keeps, instead of making an entry and a text each time.
    private sealed class Entry
    {
        public char Kind;
        private string? _text;
        private char[]? _digits;
        private int _length;

        public Entry(char kind, string text) { Kind = kind; _text = text; }
        public Entry(int value) => SetInt(value);

        public ReadOnlySpan<char> Value => _text != null ? _text.AsSpan() : _digits.AsSpan(0, _length);
        public string Text => _text ??= new string(_digits!, 0, _length);
        public bool Is(char kind, ReadOnlySpan<char> value) => Kind == kind && Value.SequenceEqual(value);

        public void SetInt(int value)
        {
            _digits ??= new char[IntDigits];
            value.TryFormat(_digits, out _length, default, Invariant);
            _text = null;
            Kind = 'i';
        }
    }

    // "-2147483648"
    private const int IntDigits = 11;

    /// <summary>Forget what is loaded so the next call reads the file again (a restart, for tests).</summary>
    public static void Reload(string? folder = null)
    {
        lock (Gate) { _entries = null; _folder = folder; _keysChanged = true; _pending = false; }
    }

    public static bool HasKey(string key) { lock (Gate) return Load().ContainsKey(key); }

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
        {
            if (!Load().TryGetValue(key, out var e)) return defaultValue;
            return e.Kind switch
            {
                'i' when int.TryParse(e.Value, System.Globalization.NumberStyles.Integer, Invariant, out var v) => v,
                'f' when float.TryParse(e.Value, System.Globalization.NumberStyles.Float, Invariant, out var f) => (int)f,
                _ => defaultValue,
            };
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate)
        {
            if (!Load().TryGetValue(key, out var e)) return defaultValue;
            return e.Kind switch
            {
                'f' or 'i' when float.TryParse(e.Value, System.Globalization.NumberStyles.Float, Invariant, out var f) => f,
                _ => defaultValue,
            };
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
        {
            if (!Load().TryGetValue(key, out var e)) return defaultValue;
            return e.Kind == 's' ? e.Text : defaultValue;
        }
    }

    public static void SetInt(string key, int value)
    {
        lock (Gate) { if (StoreInt(key, value)) Persist(); }
    }

    /// <summary>Stores the value for reading at once but writes the file later: with the next write of any
    /// setting or at <see cref="Flush"/>. For counters raised so often that a file write each time would cost
    /// more than the counter is worth (a reload of the settings drops what was not written).</summary>
    public static void SetIntSoon(string key, int value)
    {
        lock (Gate) { if (StoreInt(key, value)) _pending = true; }
    }

    // False when the key already holds that value.
    private static bool StoreInt(string key, int value)
    {
        var d = Load();
        Span<char> digits = stackalloc char[IntDigits];
        value.TryFormat(digits, out int length, default, Invariant);
        if (d.TryGetValue(key, out var old))
        {
            if (old.Is('i', digits[..length])) return false;
            old.SetInt(value);
            return true;
        }
        d[key] = new Entry(value);
        _keysChanged = true;
        return true;
    }

    /// <summary>True while a value stored with <see cref="SetIntSoon"/> waits for the file.</summary>
    public static bool Pending { get { lock (Gate) return _pending; } }

    /// <summary>Writes the file when a value waits for it.</summary>
    public static void Flush()
    {
        lock (Gate) { if (_pending) Persist(); }
    }

    private static bool _pending;

    public static void SetFloat(string key, float value) => Set(key, new Entry('f', value.ToString("R", Invariant)));
    public static void SetString(string key, string value) => Set(key, new Entry('s', value ?? ""));

    public static void DeleteKey(string key)
    {
        lock (Gate) { if (Load().Remove(key)) { _keysChanged = true; Persist(); } }
    }

    public static void DeleteAll()
    {
        lock (Gate) { Load().Clear(); _keysChanged = true; Persist(); }
    }

    private static void Set(string key, Entry e)
    {
        lock (Gate)
        {
            var d = Load();
            bool known = d.TryGetValue(key, out var old);
            if (known && old!.Is(e.Kind, e.Value)) return;
            if (!known) _keysChanged = true;
            d[key] = e;
            Persist();
        }
    }

    private static string Folder => _folder ?? Application.persistentDataPath;
    private static string FilePath
    {
        get
        {
            string folder = Folder;
            if (!ReferenceEquals(folder, _pathFolder) || _path == null) (_pathFolder, _path) = (folder, Path.Combine(folder, FileName));
            return _path;
        }
    }

    private static Dictionary<string, Entry> Load()
    {
        if (_entries != null) return _entries;
        _entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        _keysChanged = true;
        string path = FilePath;
        if (!File.Exists(path)) return _entries;
        string? unreadable = null;
        int bad = 0;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file holds no table of settings");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // One bad entry costs that entry only: the rest ("OldSav" keys above all) must survive.
                if (ReadEntry(p.Value) is { } e) _entries[p.Name] = e;
                else
                {
                    bad++;
                    Debug.LogWarning($"Settings entry '{p.Name}' could not be read and is left out");
                }
            }
            if (bad > 0 && _entries.Count == 0) unreadable = "no entry in it could be read";
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            _entries.Clear();
            unreadable = ex.Message;
        }
        if (unreadable != null)
        {
            string aside = FileSafety.MoveAside(path);
            Debug.LogWarning($"Settings file could not be read ({unreadable}); moved aside to {Path.GetFileName(aside)} and starting with defaults");
        }
        return _entries;
    }

    private static Entry? ReadEntry(JsonElement arr)
    {
        if (arr.ValueKind != JsonValueKind.Array || arr.GetArrayLength() != 2) return null;
        if (arr[0].ValueKind != JsonValueKind.String || arr[1].ValueKind != JsonValueKind.String) return null;
        string kind = arr[0].GetString()!;
        if (kind.Length != 1 || "ifs".IndexOf(kind[0]) < 0) return null;
        return new Entry(kind[0], arr[1].GetString()!);
    }

    private static string KindText(char kind) => kind switch { 'i' => "i", 'f' => "f", 's' => "s", _ => kind.ToString() };

    private static void Persist()
    {
        var d = _entries!;
        _pending = false;
        try
        {
            if (!Directory.Exists(Folder)) Directory.CreateDirectory(Folder);
            if (_keysChanged)
            {
                Sorted.Clear();
                foreach (string k in d.Keys) Sorted.Add(k);
                Sorted.Sort(StringComparer.Ordinal);
                _keysChanged = false;
            }
            Buffer.SetLength(0);
            var w = _json ??= new Utf8JsonWriter(Buffer, new JsonWriterOptions { Indented = true });
            w.Reset(Buffer);
            w.WriteStartObject();
            foreach (string k in Sorted)
            {
                var e = d[k];
                w.WriteStartArray(k);
                w.WriteStringValue(KindText(e.Kind));
                w.WriteStringValue(e.Value);
                w.WriteEndArray();
            }
            w.WriteEndObject();
            w.Flush();
            FileSafety.WriteAtomically(FilePath, Buffer.GetBuffer().AsSpan(0, (int)Buffer.Length));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Settings could not be written: {ex.Message}");
        }
    }
}
