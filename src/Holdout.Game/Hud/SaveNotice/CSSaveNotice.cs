using Holdout.Engine;
using Holdout.Engine.Objects;

namespace Holdout.Game.Hud.SaveNotice;

/// <summary>
/// Tells the player, in every scene, that progress did not reach the disk: "Progress could not be saved: " and the
/// store's reason, for as long as the store reports one, gone once a save succeeds. One instance lives for the whole
/// run. It reads the store every frame; the text is made only when the reason changes.
/// </summary>
public sealed class CSSaveNotice : Behaviour
{
    public const string Prefix = "Progress could not be saved: ";

    private static CSSaveNotice? ins;

    public SaveNoticeView? view;

    private string? shownReason;

    static CSSaveNotice() => StaticResets.Register(() => ins = null);

    public static CSSaveNotice? Ins => ins is not null && ins.IsAlive ? ins : null;

    /// <summary>Builds the notice unless the game has one already.</summary>
    public static void CreateIfMissing()
    {
        if (Ins is not null)
            return;
        var view = SaveNoticeView.Build();
        view.Canvas.GameObject.AddComponent<CSSaveNotice>().view = view;
    }

    protected override void Awake()
    {
        if (Ins is not null)
        {
            Destroy(GameObject);
            return;
        }
        ins = this;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (ins == this)
            ins = null;
    }

    protected override void Update()
    {
        var reason = World.Store.SaveProblem;
        if (view is null || string.Equals(reason, shownReason, StringComparison.Ordinal))
            return;
        shownReason = reason;
        if (reason is null)
            view.Hide();
        else
            view.Show(Prefix + reason, World.UI.TextMeasure);
    }
}
