using System.Numerics;
using System.Text;
using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Engine.Logging;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;

namespace Holdout.Game.Menus.Helpers;

/// <summary>
/// Small rewrites of UI already built: hide or show an object, say "Get" where a label says "Buy", swap a picture, and
/// list the object tree to the debug log. An operation by name acts on the first active object with that name or path
/// in the running world, and does nothing when there is none.
/// </summary>
public sealed class CSPrintHelper
{
    public const string GetTextName = "text";
    public const float SmallFontSize = 12f;

    public static readonly CSPrintHelper instance = new();

    private CSPrintHelper()
    {
    }

    public void HideByName(string name) => Found(name)?.SetActive(false);

    public void ShowByName(string name) => Found(name)?.SetActive(true);

    public void ReplaceTextBuyToGet(string name)
    {
        if (Found(name) is { } obj)
            ReplaceTextBuyToGetByObj(obj);
    }

    /// <summary>In the object's first text (its own or a child's): "BUY", then "buy", then "Buy" become "GET", "get", "Get".</summary>
    public void ReplaceTextBuyToGetByObj(GameObject obj)
    {
        if (FirstText(obj) is { } text)
            text.Value = text.Value.Replace("BUY", "GET", StringComparison.Ordinal).Replace("buy", "get", StringComparison.Ordinal).Replace("Buy", "Get", StringComparison.Ordinal);
    }

    public void ReplaceTextBuyToGetByObjs(IEnumerable<GameObject> objs)
    {
        ArgumentNullException.ThrowIfNull(objs);
        foreach (var obj in objs)
            ReplaceTextBuyToGetByObj(obj);
    }

    public void HideButtonImage(string name)
    {
        if (Found(name) is { } obj)
            HideButtonImageObj(obj);
    }

    public void HideButtonImageObj(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.GetComponent<Image>() is { } image)
            image.Enabled = false;
    }

    public void changeText(string name, string text)
    {
        if (Found(name) is { } obj)
            changeTextSmall(obj, text);
    }

    public void changeTextSmall(GameObject obj, string text)
    {
        if (FirstText(obj) is { } shown)
        {
            shown.FontSize = SmallFontSize;
            shown.Value = text;
        }
    }

    public void changeTextOrigin(GameObject obj, string text)
    {
        if (FirstText(obj) is { } shown)
            shown.Value = text;
    }

    /// <summary>Gives <paramref name="obj"/>'s image the picture of <paramref name="obj1"/>'s.</summary>
    public void ReplaceImage(GameObject obj, GameObject obj1)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(obj1);
        if (obj.GetComponent<Image>() is { } image && obj1.GetComponent<Image>() is { } source)
            image.Sprite = source.Sprite;
    }

    /// <summary>Blacks out the object's picture and writes "Get" over it in white.</summary>
    public void AddGetText(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.GetComponent<Image>() is { } image)
            image.Color = Color.Black;
        var text = Ui.Text(obj.Transform, GetTextName, "Get", 24f, TextAlign.MiddleCenter, FontFace.Sans, Color.White);
        text.RectTransform.SizeDelta = new Vector2(50f, 30f);
        text.RaycastTarget = false;
    }

    /// <summary>Writes the path of every UI object of the running world to the debug log, one line each.</summary>
    public void FindAllUI()
    {
        if (World.Current is not { } world)
            return;
        foreach (var root in world.Roots)
        {
            foreach (var rect in root.GetComponentsInChildren<RectTransform>(includeInactive: true))
                Log.Debug(PathOf(rect));
        }
    }

    /// <summary>Writes the path of every object under <paramref name="obj"/> to the debug log, one line each.</summary>
    public void FindAllUIByTranform(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        foreach (var child in obj.Transform.Children)
            WriteTree(child);
    }

    /// <summary>"/" before each name from the root down to the object, then "==/".</summary>
    public static string PathOf(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var names = new List<string>();
        for (var t = transform; t is not null; t = t.Parent)
            names.Add(t.Name);
        var path = new StringBuilder();
        for (var i = names.Count - 1; i >= 0; i--)
            path.Append('/').Append(names[i]);
        return path.Append("==/").ToString();
    }

    private static void WriteTree(Transform transform)
    {
        Log.Debug(PathOf(transform));
        foreach (var child in transform.Children)
            WriteTree(child);
    }

    private static GameObject? Found(string name) => World.Current?.Find(name);

    private static Text? FirstText(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        // A hidden label is rewritten too, so it reads right when it is shown.
        return obj.GetComponentInChildren<Text>(includeInactive: true);
    }
}
