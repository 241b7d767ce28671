namespace VantorEngine;

/// <summary>A scene load in flight; it finishes at the end of the frame in which it was asked for.</summary>
public sealed class SceneLoad
{
    private readonly TaskCompletionSource<Scene> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal SceneLoad(string name) => SceneName = name;

    public string SceneName { get; }
    public bool IsDone => _done.Task.IsCompleted;
    public Task<Scene> Task => _done.Task;

    internal void Complete(Scene scene) => _done.TrySetResult(scene);
    internal void Fail(Exception e) => _done.TrySetException(e);
}
