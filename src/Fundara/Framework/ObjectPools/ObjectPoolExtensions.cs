/*
 * Forwards pool calls to the manager built last, looked up at each call, so they throw until one
 * exists.
 */
using System.Numerics;
using Engine.Scenes;

namespace Fundara.Framework.ObjectPools;

/// <summary>Shortcuts to <see cref="ObjectPoolManager.Instance"/> for components and static code.</summary>
public static class ObjectPoolExtensions
{
    public static ObjectPool? CreatePool(this SceneObject sourceTemplate, int initialPoolSize, SceneObject? root = null) =>
        Manager.CreatePool(sourceTemplate, initialPoolSize, root);

    /// <summary>
    /// Zero is the holder's origin for an idle copy but the world's for a new one; parenting then
    /// keeps the world position.
    /// </summary>
    public static SceneObject? Spawn(this SceneObject sourceTemplate, Transform? parent) =>
        Manager.Spawn(sourceTemplate, parent, Vector3.Zero, Quaternion.Identity);

    public static SceneObject? Spawn(this SceneObject sourceTemplate) =>
        Manager.Spawn(sourceTemplate, null, Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// Throws when the copy is not out, as on a second recycle.
    /// </summary>
    public static void Recycle(this SceneObject copy) => Manager.Recycle(copy, null);

    public static void Recycle<T>(this T component)
        where T : Component =>
        Manager.Recycle(component);

    /// <summary>
    /// The pool is forgotten, so a later Spawn starts a new one.
    /// </summary>
    public static void CleaUpAll(this SceneObject sourceTemplate) => Manager.CleanUpAll(sourceTemplate);

    private static ObjectPoolManager Manager =>
        ObjectPoolManager.Instance ?? throw new InvalidOperationException("No object pool manager has been made yet.");
}
