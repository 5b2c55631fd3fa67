namespace Atelier.Engine;

/// <summary>The engine's own record of a scene: its name, its root objects in creation order and its state.</summary>
internal sealed class SceneRecord(string name, int handle)
{
    private readonly List<GameObject> m_roots = new();

    public string Name { get; } = name;

    public int Handle { get; } = handle;

    public bool IsLoaded { get; set; }

    public IReadOnlyList<GameObject> Roots => m_roots;

    public void AddRoot(GameObject gameObject)
    {
        if (!m_roots.Contains(gameObject))
        {
            m_roots.Add(gameObject);
        }
    }

    public void RemoveRoot(GameObject gameObject) => m_roots.Remove(gameObject);

    public int IndexOfRoot(GameObject gameObject) => m_roots.IndexOf(gameObject);

    public void MoveRoot(GameObject gameObject, int index)
    {
        m_roots.Remove(gameObject);
        m_roots.Insert(Math.Clamp(index, 0, m_roots.Count), gameObject);
    }
}
