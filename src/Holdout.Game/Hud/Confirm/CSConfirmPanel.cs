using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;

namespace Holdout.Game.Hud.Confirm;

/// <summary>
/// A plain yes/no question over a whole layer. Its blocker takes every pointer, so nothing under it can be pressed, and
/// while it is open Esc answers no. An answer closes it at the end of the frame and then runs the caller's action, so
/// the key or click that gave it acts on nothing else in that frame.
/// </summary>
public sealed class CSConfirmPanel : Behaviour
{
    public ConfirmPanelView? view;

    private Action? onYes;
    private Action? onNo;
    private bool answered;
    private bool answer;
    private int openedFrame = -1;

    public bool IsOpen => view is { IsShown: true };

    /// <summary>Asks <paramref name="question"/> on the panel of <paramref name="layer"/>, which is built on first use.</summary>
    public static CSConfirmPanel Ask(RectTransform layer, string question, Action onYes, Action? onNo = null)
    {
        ArgumentNullException.ThrowIfNull(layer);
        var panel = layer.Find(ConfirmPanelView.RootName)?.GameObject.GetComponent<CSConfirmPanel>() ?? Build(layer);
        panel.Open(question, onYes, onNo);
        return panel;
    }

    private static CSConfirmPanel Build(RectTransform layer)
    {
        var view = ConfirmPanelView.Build(layer);
        var panel = view.Root.GameObject.AddComponent<CSConfirmPanel>();
        panel.view = view;
        view.Yes.OnClick.AddListener(() => panel.Answer(true));
        view.No.OnClick.AddListener(() => panel.Answer(false));
        return panel;
    }

    private void Open(string question, Action yes, Action? no)
    {
        if (view is null)
            return;
        onYes = yes;
        onNo = no;
        answered = false;
        view.Question.Value = question;
        // On top of whatever the layer gained since the panel was built.
        view.Root.SetAsLastSibling();
        view.Root.GameObject.SetActive(true);
        openedFrame = World.Time.FrameCount;
    }

    protected override void Update()
    {
        // The Esc that opened the panel is not its answer.
        if (openedFrame != World.Time.FrameCount && Input.GetKeyDown(Key.Escape))
            Answer(false);
    }

    /// <summary>Answers as the Yes or the No button does; a second answer in the same frame is ignored.</summary>
    public void Answer(bool yes)
    {
        if (!IsOpen || answered)
            return;
        answered = true;
        answer = yes;
        World.AtEndOfFrame(Close);
    }

    private void Close()
    {
        if (!IsAlive || !answered)
            return;
        var action = answer ? onYes : onNo;
        onYes = null;
        onNo = null;
        view?.Root.GameObject.SetActive(false);
        action?.Invoke();
    }
}
