using System.Numerics;
using VantorEngine;

namespace Integration.Tests.Input;

/// <summary>A host with a full-window canvas, scripted pointers and helpers to place pad elements.</summary>
internal sealed class PadRig : IDisposable
{
    public PadRig()
    {
        Host = new EngineHost();
        Screen.SetSize(1920, 1080);
        PointerInput.Source = Pointers;
        var canvas = GameObject.WithTransform("Canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        Root = (RectTransform)canvas.Transform;
    }

    public EngineHost Host { get; }
    public ScriptedPointers Pointers { get; } = new();
    public RectTransform Root { get; }

    public static Sprite MakeSprite(string name) => Sprite.Create(new Texture2D(1, 1, name), name);

    /// <summary>An element of 200 x 200 at a canvas-centre offset, carrying an image.</summary>
    public Image Element(string name, float x, Transform? parent = null)
    {
        var go = GameObject.WithTransform(name, new RectTransform(), parent ?? Root);
        var rt = (RectTransform)go.Transform;
        rt.AnchoredPosition = new Vector2(x, 0);
        rt.SizeDelta = new Vector2(200, 200);
        return go.AddComponent<Image>();
    }

    /// <summary>The window point (top-left origin) of a canvas-centre offset.</summary>
    public static Vector2 At(float x) => new(960 + x, 540);

    public void Frame(int frames = 1) => Host.Run(frames, 1f / 60f);

    public void Dispose() => Host.Dispose();
}
