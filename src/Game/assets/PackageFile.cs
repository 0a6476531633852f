using Emberwright.Engine;

namespace Emberwright;

/// <summary>A file of the package read once per process on first use; a file that cannot be read is logged once
/// and answered with null, so the game goes on without it.</summary>
internal sealed class PackageFile<T> where T : class
{
    private readonly object _gate = new();
    private readonly string _relativePath;
    private readonly Func<string, T> _load;
    private readonly string _withoutIt;
    private T? _value;
    private bool _tried;

    /// <param name="withoutIt">What the game does without the file, for the log line.</param>
    public PackageFile(string relativePath, Func<string, T> load, string withoutIt)
    {
        _relativePath = relativePath;
        _load = load;
        _withoutIt = withoutIt;
    }

    public T? Get()
    {
        lock (_gate)
        {
            if (_tried) return _value;
            _tried = true;
            string path = Path.Combine(Application.installedDataPath, _relativePath);
            try { _value = _load(path); }
            catch (InvalidDataException ex) { Debug.LogError($"{_relativePath} could not be read; {_withoutIt}: {ex.Message}"); }
            return _value;
        }
    }

    /// <summary>Reads the file again on the next use (another package, in tests).</summary>
    public void Forget()
    {
        lock (_gate)
        {
            _value = null;
            _tried = false;
        }
    }
}
