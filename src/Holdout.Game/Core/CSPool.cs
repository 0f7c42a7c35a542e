using Holdout.Engine;
using Holdout.Engine.Logging;
using Holdout.Engine.Objects;

namespace Holdout.Game.Core;

/// <summary>Pools of inactive copies of often-used effects, keyed by the resource they were made from; last in, first out.</summary>
public sealed class CSPool : Behaviour
{
    public static CSPool? ins;

    public readonly Dictionary<GameObject, List<GameObject>> dicPool = [];
    public Transform? poolContainer;

    static CSPool() => StaticResets.Register(() => ins = null);

    public static CSPool? Ins => ins is not null && ins.IsAlive ? ins : null;

    protected override void Awake()
    {
        if (Ins is null)
            ins = this;
        var container = new GameObject("Pool Container");
        container.Transform.SetParent(Transform, keepWorld: false);
        poolContainer = container.Transform;
    }

    /// <summary>Makes a pool of <paramref name="num"/> inactive copies; a resource that already has a pool keeps it as it is.</summary>
    public void initPool(GameObject res, int num)
    {
        if (dicPool.ContainsKey(res))
            return;
        var list = new List<GameObject>(Math.Max(num, 0));
        dicPool[res] = list;
        for (var i = 0; i < num; i++)
        {
            var copy = World.Instantiate(res, parent: poolContainer);
            copy.SetActive(false);
            list.Add(copy);
        }
    }

    /// <summary>An active copy: the one returned last, or a new one when the pool is empty. The copy keeps its parent.</summary>
    public GameObject getGameObject(GameObject res)
    {
        if (!dicPool.TryGetValue(res, out var list))
        {
            list = [];
            dicPool[res] = list;
        }
        GameObject copy;
        // Copies destroyed by their users while handed out are skipped.
        do
        {
            if (list.Count == 0)
            {
                copy = World.Instantiate(res);
                break;
            }
            copy = list[^1];
            list.RemoveAt(list.Count - 1);
        }
        while (!copy.IsAlive);
        copy.SetActive(true);
        return copy;
    }

    public void putBackInPool(GameObject res, GameObject gameObj)
    {
        if (!dicPool.TryGetValue(res, out var list))
        {
            Log.Error("pool with res : " + res.Name + " doe not exist");
            return;
        }
        if (list.Contains(gameObj))
            return;
        gameObj.Transform.SetParent(poolContainer, keepWorld: false);
        gameObj.SetActive(false);
        list.Add(gameObj);
    }

    public static void InitPool(GameObject res, int num) => Require().initPool(res, num);

    public static GameObject GetGameObject(GameObject res) => Require().getGameObject(res);

    public static void PutBackInPool(GameObject res, GameObject gameObj) => Require().putBackInPool(res, gameObj);

    private static CSPool Require() => Ins ?? throw new InvalidOperationException("No CSPool is in the scene.");
}
