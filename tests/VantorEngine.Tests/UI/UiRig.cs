using System.Numerics;
using VantorEngine;

namespace VantorEngine.Tests.UI;

/// <summary>A host with a screen canvas and scripted pointers; window points are top-left based.</summary>
public sealed class UiRig : IDisposable
{
    public UiRig(int width = 1920, int height = 1080)
    {
        Host = new EngineHost();
        Screen.SetSize(width, height);
        Pointers = new ScriptedPointers();
        PointerInput.Source = Pointers;
        var go = GameObject.WithTransform("Canvas", new RectTransform());
        Canvas = go.AddComponent<Canvas>();
        Root = (RectTransform)go.Transform;
    }

    public EngineHost Host { get; }
    public ScriptedPointers Pointers { get; }
    public Canvas Canvas { get; }
    public RectTransform Root { get; }

    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 size)
    {
        var go = GameObject.WithTransform(name, new RectTransform(), parent);
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = anchored;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A centred element of the given size at an offset from the canvas centre, with an image.</summary>
    public T Element<T>(string name, Vector2 offset, Vector2 size, Transform? parent = null) where T : Component, new()
    {
        var half = new Vector2(0.5f, 0.5f);
        var rt = Rect(name, parent ?? Root, half, half, half, offset, size);
        if (typeof(T) != typeof(Image)) rt.GameObject.AddComponent<Image>();
        return rt.GameObject.AddComponent<T>();
    }

    /// <summary>The window point (top-left origin) of a canvas-centre offset at scale 1.</summary>
    public static Vector2 At(float x, float y) => new(960 + x, 540 - y);

    public void Frame() => Host.Step(1f / 60f);

    public void Tap(int id, Vector2 at)
    {
        Pointers.Press(id, at);
        Frame();
        Pointers.Release(id);
        Frame();
    }

    public void Dispose() => Host.Dispose();
}
