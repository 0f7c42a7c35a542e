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

    /// <summary>A downloaded text without the byte-order mark at its start, when it has one; any other text as it is.</summary>
    public static string GetJsonstringWithouBOM(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.StartsWith('\uFEFF') ? text[1..] : text;
    }
}
