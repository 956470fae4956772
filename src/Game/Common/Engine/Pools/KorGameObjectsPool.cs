using Engine.Scene;

namespace Common.Engine.Pools;

/// <summary>Creates objects as copies of a template under a container and switches them active and inactive.</summary>
public abstract class KorGameObjectsPool<TComponent, TParameters, TKey> : KorPool<TComponent, TParameters, TKey>
    where TComponent : Component
    where TParameters : IKorPoolParameters<TKey>
{
    public readonly Transform Container;

    protected KorGameObjectsPool(Transform container, IKorPoolStore<TComponent, TParameters, TKey> store)
        : base(store)
    {
        Container = container;
    }

    /// <summary>The template to copy for a request.</summary>
    protected abstract TComponent FindPrefabForObject(TParameters parameters);

    protected override TComponent CreateNewObject(TParameters parameters) => SceneObject.Instantiate(FindPrefabForObject(parameters), Container);

    protected override void ActivateObject(TComponent obj, TParameters parameters) => obj.SceneObject.SetActive(true);

    protected override void DeactivateObject(TComponent obj) => obj.SceneObject.SetActive(false);

    protected override void DestroyObject(TComponent obj) => SceneObject.Destroy(obj.SceneObject);
}

/// <summary>A pool of copies of one template.</summary>
public class KorGameObjectsPool<TComponent> : KorGameObjectsPool<TComponent, KorPoolParameters, KorPoolParameters>
    where TComponent : Component
{
    public readonly TComponent Prefab;

    public KorGameObjectsPool(TComponent prefab, Transform container)
        : base(container, new KorPoolStoreList<TComponent>())
    {
        Prefab = prefab;
    }

    protected override TComponent FindPrefabForObject(KorPoolParameters parameters) => Prefab;
}

/// <summary>
/// A pool of copies of one template object, handed out by its transform. The engine's transform is no component, so
/// this pool does the four scene operations itself rather than through the component pools above.
/// </summary>
public class KorGameObjectsPool : KorPool<Transform, KorPoolParameters, KorPoolParameters>
{
    public readonly Transform Container;

    public readonly Transform Prefab;

    public KorGameObjectsPool(Transform prefab, Transform container)
        : base(new KorPoolStoreList<Transform>())
    {
        Prefab = prefab;
        Container = container;
    }

    protected override Transform CreateNewObject(KorPoolParameters parameters) => SceneObject.Instantiate(Prefab.SceneObject, Container).Transform;

    protected override void ActivateObject(Transform obj, KorPoolParameters parameters) => obj.SceneObject.SetActive(true);

    protected override void DeactivateObject(Transform obj) => obj.SceneObject.SetActive(false);

    protected override void DestroyObject(Transform obj) => SceneObject.Destroy(obj.SceneObject);
}
