using System.Text;

namespace Holdout.Game.Data;

public static partial class CSUtils
{
    /// <summary>A downloaded document as text, without the UTF-8 byte-order mark some servers put in front of it.</summary>
    public static string GetJsonstringWithouBOM(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var preamble = Encoding.UTF8.Preamble;
        var text = bytes.AsSpan();
        if (text.StartsWith(preamble))
            text = text[preamble.Length..];
        return Encoding.UTF8.GetString(text);
    }
}
