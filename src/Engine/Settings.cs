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

    private static readonly System.Globalization.CultureInfo Invariant = System.Globalization.CultureInfo.InvariantCulture;

    /// <summary>One value with its kind. An integer set here keeps its number and no text (its text is written
    /// straight into the file), so counters that change often cost no string each time.</summary>
    private sealed class Entry
    {
        public char Kind;
        /// <summary>The text as the file holds it; null for an integer set here.</summary>
        public string? Text;
        public int Number;

        public Entry(char kind, string? text, int number) { Kind = kind; Text = text; Number = number; }

        public bool IsInt(int value)
        {
            if (Kind != 'i') return false;
            if (Text == null) return Number == value;
            Span<char> digits = stackalloc char[11];
            return value.TryFormat(digits, out int n, default, Invariant) && digits[..n].SequenceEqual(Text);
        }
    }

    // Kept between writes: the keys in file order, the buffer and the writer, the file's path.
    private static readonly List<string> _sorted = new();
    private static bool _sortedStale = true;
    private static readonly MemoryStream _buffer = new();
    private static Utf8JsonWriter? _writer;
    private static string? _pathFolder, _path;

    /// <summary>Forget what is loaded so the next call reads the file again (a restart, for tests).</summary>
    public static void Reload(string? folder = null)
    {
        lock (Gate) { _entries = null; _folder = folder; _sortedStale = true; }
    }

    public static bool HasKey(string key) { lock (Gate) return Load().ContainsKey(key); }

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
        {
            if (!Load().TryGetValue(key, out var e)) return defaultValue;
            return e.Kind switch
            {
                'i' when e.Text == null => e.Number,
                'i' when int.TryParse(e.Text, System.Globalization.NumberStyles.Integer, Invariant, out var v) => v,
                'f' when float.TryParse(e.Text, System.Globalization.NumberStyles.Float, Invariant, out var f) => (int)f,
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
                'i' when e.Text == null => e.Number,
                'f' or 'i' when float.TryParse(e.Text, System.Globalization.NumberStyles.Float, Invariant, out var f) => f,
                _ => defaultValue,
            };
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
        {
            if (!Load().TryGetValue(key, out var e)) return defaultValue;
            return e.Kind == 's' ? e.Text! : defaultValue;
        }
    }

    public static void SetInt(string key, int value)
    {
        lock (Gate)
        {
            var d = Load();
            if (d.TryGetValue(key, out var old))
            {
                if (old.IsInt(value)) return;
                old.Kind = 'i'; old.Text = null; old.Number = value;
            }
            else Add(d, key, new Entry('i', null, value));
            Persist();
        }
    }

    public static void SetFloat(string key, float value) => Set(key, 'f', value.ToString("R", Invariant));
    public static void SetString(string key, string value) => Set(key, 's', value ?? "");

    public static void DeleteKey(string key)
    {
        lock (Gate) { if (Load().Remove(key)) { _sortedStale = true; Persist(); } }
    }

    public static void DeleteAll()
    {
        lock (Gate) { Load().Clear(); _sortedStale = true; Persist(); }
    }

    private static void Set(string key, char kind, string text)
    {
        lock (Gate)
        {
            var d = Load();
            if (d.TryGetValue(key, out var old))
            {
                if (old.Kind == kind && old.Text == text) return;
                old.Kind = kind; old.Text = text;
            }
            else Add(d, key, new Entry(kind, text, 0));
            Persist();
        }
    }

    private static void Add(Dictionary<string, Entry> d, string key, Entry e)
    {
        d[key] = e;
        _sortedStale = true;
    }

    private static string Folder => _folder ?? Application.persistentDataPath;
    private static string FilePath
    {
        get
        {
            string folder = Folder;
            if (_path == null || !string.Equals(folder, _pathFolder, StringComparison.Ordinal))
            {
                _pathFolder = folder;
                _path = Path.Combine(folder, FileName);
            }
            return _path;
        }
    }

    private static Dictionary<string, Entry> Load()
    {
        if (_entries != null) return _entries;
        _entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        _sortedStale = true;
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
        return new Entry(kind[0], arr[1].GetString()!, 0);
    }

    private static void Persist()
    {
        var d = _entries!;
        try
        {
            string path = FilePath;
            if (!Directory.Exists(_pathFolder)) Directory.CreateDirectory(_pathFolder!);
            if (_sortedStale)
            {
                _sorted.Clear();
                _sorted.AddRange(d.Keys);
                _sorted.Sort(StringComparer.Ordinal);
                _sortedStale = false;
            }
            _buffer.SetLength(0);
            var w = _writer ??= new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
            w.Reset(_buffer);
            Span<char> digits = stackalloc char[11];
            w.WriteStartObject();
            foreach (string k in _sorted)
            {
                var e = d[k];
                w.WriteStartArray(k);
                w.WriteStringValue(KindName(e.Kind));
                if (e.Text != null) w.WriteStringValue(e.Text);
                else
                {
                    e.Number.TryFormat(digits, out int n, default, Invariant);
                    w.WriteStringValue(digits[..n]);
                }
                w.WriteEndArray();
            }
            w.WriteEndObject();
            w.Flush();
            FileSafety.WriteAtomically(path, _buffer.GetBuffer().AsSpan(0, (int)_buffer.Length));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Settings could not be written: {ex.Message}");
        }
    }

    private static string KindName(char kind) => kind switch { 'i' => "i", 'f' => "f", _ => "s" };
}
