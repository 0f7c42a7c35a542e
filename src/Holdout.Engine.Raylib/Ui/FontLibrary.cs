using Holdout.Engine.Assets;
using Holdout.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Holdout.Engine.Raylib.Ui;

/// <summary>
/// The system font of each face, loaded on first use at the nearest of a few pixel sizes so text stays sharp.
/// A code point a text needs and the font lacks is added, and the face is reloaded before the next frame.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly int[] Sizes = [24, 48, 96];
    private const int MeasureSlot = 1;

    private readonly Logger log;
    private readonly Face[] faces;
    private LoadedFont? builtIn;

    public FontLibrary(Logger log)
    {
        this.log = log;
        var all = Enum.GetValues<FontFace>();
        faces = new Face[all.Length];
        foreach (var face in all)
        {
            var path = FontLocator.Find(face);
            if (path is null)
                log.Warning($"Font '{FontLocator.Describe(face)}' was not found; {face} text uses Raylib's built-in font (install fonts-dejavu-core and fonts-bebas-neue).");
            else
                log.Info($"Font {face}: {path}");
            faces[(int)face] = new Face(path);
        }
    }

    public LoadedFont Get(FontFace face, float pixelSize)
    {
        var slot = Sizes.Length - 1;
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize * 0.9f)
            {
                slot = i;
                break;
            }
        }
        return Load(faces[(int)face], slot);
    }

    /// <summary>The size used to measure text for layout, independent of the window size.</summary>
    public LoadedFont ForMeasure(FontFace face) => Load(faces[(int)face], MeasureSlot);

    /// <summary>Notes a code point a text needs that its font lacks.</summary>
    public void Require(FontFace face, int codepoint)
    {
        var f = faces[(int)face];
        if (f.Path is not null && codepoint >= 32 && f.Codepoints.Add(codepoint))
            f.Changed = true;
    }

    /// <summary>Reloads faces that need new code points; call between frames, never while drawing.</summary>
    public void ReloadChanged()
    {
        foreach (var f in faces)
        {
            if (!f.Changed)
                continue;
            f.Changed = false;
            Unload(f);
        }
    }

    private LoadedFont Load(Face f, int slot)
    {
        if (f.Loaded[slot] is { } loaded)
            return loaded;
        if (f.Path is null)
            return f.Loaded[slot] = BuiltIn();
        int[] codepoints = [.. f.Codepoints];
        var font = RL.LoadFontEx(f.Path, Sizes[slot], codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.Texture.Id == RL.GetFontDefault().Texture.Id)
        {
            log.Warning($"Font '{f.Path}' could not be loaded; using Raylib's built-in font.");
            f.Path = null;
            return f.Loaded[slot] = BuiltIn();
        }
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return f.Loaded[slot] = new LoadedFont(font, isBuiltIn: false);
    }

    private LoadedFont BuiltIn() => builtIn ??= new LoadedFont(RL.GetFontDefault(), isBuiltIn: true);

    private static void Unload(Face f)
    {
        for (var i = 0; i < f.Loaded.Length; i++)
        {
            if (f.Loaded[i] is { IsBuiltIn: false } loaded)
                RL.UnloadFont(loaded.Font);
            f.Loaded[i] = null;
        }
    }

    public void Dispose()
    {
        foreach (var f in faces)
            Unload(f);
    }

    private sealed class Face(string? path)
    {
        public string? Path { get; set; } = path;
        public HashSet<int> Codepoints { get; } = [.. Glyphs.Initial()];
        public LoadedFont?[] Loaded { get; } = new LoadedFont?[Sizes.Length];
        public bool Changed { get; set; }
    }
}
