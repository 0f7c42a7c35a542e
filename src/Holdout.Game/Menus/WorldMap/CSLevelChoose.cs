using System.Globalization;
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Tweens;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Menus.Texts;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.WorldMap;

/// <summary>
/// A mission's marker on the world map: a pin with the level's number that bobs over its place; a click chooses the
/// level, and the scene handler opens the mission's information.
/// </summary>
public sealed class CSLevelChoose : Behaviour
{
    public const string LevelText = "Level {0}";
    public const string LabelName = "CText";

    /// <summary>How far under its place a marker starts; it bobs up to the place and back.</summary>
    public const float Drop = 26f;

    public const float BobSeconds = 1f;

    public int level = 1;
    public CSCText? txtLevel;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    protected override void Start() => CSInvoker.invokeLaterFrame(Bob);

    /// <summary>Stands the marker for <paramref name="level"/> and labels it "Level" and the number.</summary>
    public void Init(int level)
    {
        this.level = level;
        Label()?.SetText(LevelText, level.ToString(CultureInfo.InvariantCulture));
    }

    public void OnClick() => CSEventManager.fire(QVEvent.OnChooseLevel.ToName(), level);

    private CSCText? Label() => txtLevel ??= Transform.FindDeepChild(LabelName)?.GameObject.GetComponent<CSCText>();

    private void Bob()
    {
        if (!IsAlive)
            return;
        var at = Transform.LocalPosition;
        Tween.MoveLocal(Transform, new Vector3(at.X, 0f, at.Z), BobSeconds)
            .SetLoops(-1, LoopType.PingPong)
            .SetEase(Ease.InOutSine);
    }
}
