namespace Emberwright.Engine.Serialization;

/// <summary>The one error a data image reader throws for bytes it will not accept. The message says why.</summary>
public sealed class NrbfFormatException : FormatException
{
    public NrbfFormatException(string reason) : base(reason) { }
    public NrbfFormatException(string reason, Exception inner) : base(reason, inner) { }
}
