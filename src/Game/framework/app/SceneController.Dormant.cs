using Velmoran.Engine;

namespace Kumbra;

public sealed partial class SceneController
{
    /// <summary>Names of the persistent objects outside services create; the root walk leaves them alone.</summary>
    private static readonly string[] OutsideServiceObjects = ["StoreService", "SocialNetworkService", "AdNetworkService"];

    public delegate void ForEachRootGameObjectDelegate(Entity obj);

    /// <summary>
    /// Calls <paramref name="proc"/> with every active root object of the loaded scenes, persistent ones first,
    /// except the scene root itself, objects hidden from hierarchy walks, the exclusions and outside services' objects.
    /// </summary>
    public void ForEachRootGameObject(ICollection<Entity>? exlusions, ForEachRootGameObjectDelegate proc)
    {
        ArgumentNullException.ThrowIfNull(proc);
        var visit = new List<Entity>();
        Collect(Scenes.Persistent, exlusions, visit);
        foreach (var scene in Scenes.LoadedScenes.ToArray()) Collect(scene, exlusions, visit);
        foreach (var entity in visit) proc(entity);
    }

    /// <summary>Destroys every root object the walk visits.</summary>
    public void DestroyAllObjects(ICollection<Entity>? exlusions) => ForEachRootGameObject(exlusions, Entity.Destroy);

    /// <summary>Sends the method name to every root object the walk visits and to its children; none has to answer.</summary>
    public void BroadcastMessageInScene(string methodName) =>
        ForEachRootGameObject(null, entity => entity.BroadcastMessage(methodName, null, requireReceiver: false));

    private void Collect(Scene scene, ICollection<Entity>? exlusions, List<Entity> into)
    {
        foreach (var entity in scene.GetRootEntities())
        {
            if (!entity.IsAlive() || !entity.ActiveInHierarchy) continue;
            if (entity == Entity) continue;
            if ((entity.HideFlags & HideFlags.HideInHierarchy) != 0) continue;
            if (exlusions is not null && exlusions.Contains(entity)) continue;
            if (Array.IndexOf(OutsideServiceObjects, entity.Name) >= 0) continue;
            into.Add(entity);
        }
    }
}
