namespace Holdout.Game.Data;

/// <summary>The mission map document cannot be played; the message names the level and the reason.</summary>
public sealed class CSMapDataException : Exception
{
    public CSMapDataException()
    {
    }

    public CSMapDataException(string message) : base(message)
    {
    }

    public CSMapDataException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
