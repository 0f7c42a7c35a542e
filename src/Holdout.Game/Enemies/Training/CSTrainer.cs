using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Hud;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Enemies.Training;

/// <summary>
/// Runs the training range: targets rise at random free stands, faster the longer the run lasts; a target that sinks
/// unhit costs a life, a civilian hit ends the run at once, and the run, always a failure, pays 10 dollars a target hit.
/// </summary>
public sealed class CSTrainer : Behaviour
{
    public const string BiaPath = "Bia/bia";
    public const int CivilianKind = 2;
    public const int KindCount = 4;
    public const int StartLives = 3;
    public const float FirstSpawnDelay = 1f;
    public const float StandRestSeconds = 1f;
    public const float ResultDelay = 3f;
    public const float MusicFadeSeconds = 2f;
    public const float StageSeconds = 10f;
    public const float MinStayTime = 3f;
    public const float MaxStayTime = 5f;
    public const float RiseSeconds = 1f;
    public const float IntervalJitter = 0.1f;
    public const string CivilianHitText = "Do not shoot cillivian !!!";

    private static readonly QVSound[] SpawnSounds = [QVSound.ZombieSpawn1, QVSound.ZombieSpawn2, QVSound.ZombieSpawn3, QVSound.ZombieSpawn4];

    public GameObject? spawnPoints;
    public List<Transform> listNubs = [];
    public int dummyShoted;
    public float elapsedTime;
    public int remainTraingLife = StartLives;
    public List<float> spawnSpeeds = [5f, 4f, 3.5f, 3f, 2.7f, 2.5f, 2.2f, 1f, 0.8f];
    public bool stopSpawn;

    private bool failed;
    private bool listening;

    /// <summary>True once the run has ended; it ends only once.</summary>
    public bool Failed => failed;

    /// <summary>The boosts go on as the range is made, so the HUD's first look at the gun already shows no stock to count.</summary>
    protected override void Awake()
    {
        // For this run only: the menu's load puts every boost back to neutral.
        var boosts = CSBoosts.Ins;
        boosts.isInfinitedBullet = true;
        boosts.isNoReload = true;
    }

    protected override void Start()
    {
        CSSoundPlayer.Ins?.TransitionToMusic(QVSound.MainTheme2.ToName(), MusicFadeSeconds);
        listNubs.Clear();
        if (spawnPoints is not null)
        {
            foreach (var stand in spawnPoints.Transform.Children)
                listNubs.Add(stand);
        }
        Invoke(nameof(Spawn), FirstSpawnDelay);
        CSEventManager.registerIfNotRegister(QVEvent.OnBiaGetHit.ToName(), OnBiaGetHit);
        CSEventManager.registerIfNotRegister(QVEvent.OnBiaShowedDown.ToName(), OnBiaShowedDown);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (!listening)
            return;
        CSEventManager.removeListener(QVEvent.OnBiaGetHit.ToName(), OnBiaGetHit);
        CSEventManager.removeListener(QVEvent.OnBiaShowedDown.ToName(), OnBiaShowedDown);
        listening = false;
    }

    protected override void Update() => elapsedTime += World.Time.DeltaTime;

    /// <summary>Raises one target at a random free stand and schedules the next; with every stand taken it only tries again later.</summary>
    public void Spawn()
    {
        if (stopSpawn)
            return;
        if (listNubs.Count == 0)
        {
            Invoke(nameof(Spawn), NextSpawnInterval());
            return;
        }
        var kind = Random.Range(1, KindCount + 1);
        var stand = listNubs[Random.Range(0, listNubs.Count)];
        if (CSResourceLoader.Ins?.Load<GameObject>(BiaPath + kind) is { } model)
        {
            var at = stand.Position;
            var bia = World.Instantiate(model, new Vector3(at.X, CSBia.DownPointY, at.Z), stand.Rotation).GetComponent<CSBia>();
            bia?.SetParentNub(stand);
            bia?.SetShow(RiseSeconds, Random.Range(MinStayTime, MaxStayTime), kind == CivilianKind);
            listNubs.Remove(stand);
        }
        Invoke(nameof(Spawn), NextSpawnInterval());
        if (kind != CivilianKind)
            CSSoundPlayer.Ins?.playSound(SpawnSounds[Random.Range(0, SpawnSounds.Length)].ToName());
    }

    /// <summary>The interval of the stage reached, one stage every 10 s up to the ninth, give or take a tenth.</summary>
    public float NextSpawnInterval()
    {
        var stage = Math.Min((int)(elapsedTime / StageSeconds), spawnSpeeds.Count - 1);
        return spawnSpeeds[stage] * (1f + Random.Range(-IntervalJitter, IntervalJitter));
    }

    /// <summary>Ends the run once: the banner now, and 3 s later the result, the dollars saved and the menu.</summary>
    public void MissionFailed(string addText)
    {
        if (failed)
            return;
        failed = true;
        CSIngameHUD.Ins?.ShowMissionFailed(addText);
        CSInvoker.invoke(FinishRun, ResultDelay);
    }

    private void FinishRun()
    {
        // A run left by other means before its end pays nothing, as a mission left does.
        if (!IsAlive)
            return;
        var result = CSMissionResultData.Ins;
        result.missionType = MissionType.ShootDummy;
        result.dummyShoted = dummyShoted;
        var save = CSPlayerSave.Ins;
        save.AddDollar(CSConfigurator.Ins.GetRewardDollarForShotDummy(dummyShoted));
        save.Save();
        World.LoadScene(CSController.MenuScene);
    }

    private void OnBiaGetHit(object? data)
    {
        if (data is not CSBia bia)
            return;
        if (bia.IsCivilian())
        {
            stopSpawn = true;
            CSSoundPlayer.Ins?.playSound(QVSound.FemaleCilivianGetHit.ToName());
            MissionFailed(CivilianHitText);
        }
        else
            dummyShoted++;
    }

    private void OnBiaShowedDown(object? data)
    {
        if (data is not CSBia bia)
            return;
        if (!bia.IsHitted() && !bia.IsCivilian())
        {
            remainTraingLife--;
            var hud = CSIngameHUD.Ins;
            hud?.OnPlayerGetHit();
            hud?.SetTrainingLife(remainTraingLife);
            if (remainTraingLife == 0)
                MissionFailed("");
        }
        if (bia.GetNub() is { } stand)
        {
            CSInvoker.invoke(() =>
            {
                if (IsAlive && stand.IsAlive && !listNubs.Contains(stand))
                    listNubs.Add(stand);
            }, StandRestSeconds);
        }
        Destroy(bia.GameObject);
    }
}
