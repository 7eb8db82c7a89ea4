namespace Pym;

/// <summary>Inactive scene objects parked under one holder object, handed out again on request.</summary>
public class GameObjectPool
{
    public readonly ObjectPool<GameObject> gameObjectPool = new();
    public readonly GameObject poolNode;
    public readonly bool isDontDestroy;

    public GameObjectPool(string poolName, bool dontDestroy)
    {
        poolNode = new GameObject(poolName + "Pool");
        isDontDestroy = dontDestroy;
        if (dontDestroy) EngineObject.DontDestroyOnLoad(poolNode);
    }

    /// <summary>A parked object, activated and still under the holder; none when the pool is empty.</summary>
    public GameObject? Get()
    {
        var got = gameObjectPool.Get();
        got?.SetActive(true);
        return got;
    }

    /// <summary>Parks the object inactive under the holder, keeping its local placement values.</summary>
    public void Release(GameObject toRelease)
    {
        var parkedBefore = gameObjectPool.countInactive;
        gameObjectPool.Release(toRelease);
        if (gameObjectPool.countInactive == parkedBefore) return;
        toRelease.Transform.SetParent(poolNode.Transform, worldPositionStays: false);
        toRelease.SetActive(false);
    }

    /// <summary>Destroys the holder and everything parked under it, unless the pool outlives scene loads.</summary>
    public void Clear()
    {
        if (isDontDestroy) return;
        EngineObject.Destroy(poolNode);
    }
}
