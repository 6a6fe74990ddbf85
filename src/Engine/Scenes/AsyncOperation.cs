namespace LegionTrio.Engine;

/// <summary>
/// A scene load running in the background. Its progress climbs to 0.9 while the scene is built and stops
/// there while activation is held back; activation swaps the scenes and brings it to 1 with isDone.
/// </summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(int buildIndex, long sceneId)
    {
        BuildIndex = buildIndex;
        SceneId = sceneId;
    }

    public int BuildIndex { get; }
    internal long SceneId { get; }
    internal IEnumerator<float>? Routine;
    internal bool Built;
    internal readonly List<GameObject> Created = new();

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }

    /// <summary>While false the load stops at 0.9 once the scene is built.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>True when the scene could not be loaded (not registered); the load then reports done without any change.</summary>
    public bool Failed { get; internal set; }

    /// <summary>Raised once, when the new scene is active.</summary>
    public event Action<AsyncOperation>? completed;

    internal void RaiseCompleted() => completed?.Invoke(this);
}
