namespace Holdout.Engine.Assets;

/// <summary>Base of loadable non-object resources; the name is the last segment of its path.</summary>
public abstract class Asset
{
    public string Name { get; set; } = "";
}

/// <summary>A text file of the content tree.</summary>
public sealed class TextAsset(string text) : Asset
{
    public string Text { get; } = text;
}
