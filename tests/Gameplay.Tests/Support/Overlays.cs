/*
 * Creates a prompt, boxed prompt or black screen on a shared canvas. Each public method gives
 * Build a callback that sets the fields its own overlay type declares, and Build makes the
 * objects, runs the callback and attaches the finished overlay.
 */
using qorvin.Vantor.Character;
using QORVINExtras;
using VantorEngine;

namespace Gameplay.Tests.Support;

/// <summary>The three screen overlays on a canvas, each with a label and a canvas group, as a scene holds them.</summary>
internal static class Overlays
{
    public static Prompt Prompt(float fade = 0.5f) => Build<Prompt>("Prompt", fade, (p, label, _) => p._text = label);

    public static PromptWithBox Box(float fade = 0.5f) => Build<PromptWithBox>("PromptWithBox", fade, (p, label, _) => p._text = label);

    public static BlackScreen Black(float fade = 0.5f, int extras = 2) => Build<BlackScreen>("BlackScreen", fade, (b, label, go) =>
    {
        b._text = label;
        // With extras at 0 this is an empty array, not null.
        b._textExtras = Enumerable.Range(0, extras)
            .Select(i => GameObject.WithTransform("Extra" + i, new RectTransform(), go.Transform).Transform)
            .ToArray();
    });

    private static T Build<T>(string name, float fade, Action<T, Label, GameObject> wire) where T : FadingOverlay, new()
    {
        // Reusing a canvas found by name lets several overlays in one scene share it.
        var canvas = GameObject.Find("Canvas") ?? NewCanvas();
        var go = GameObject.WithTransform(name, new RectTransform(), canvas.Transform);
        var group = go.AddComponent<CanvasGroup>();
        var label = GameObject.WithTransform("Text", new RectTransform(), go.Transform).AddComponent<Label>();
        var overlay = new T { _cv = group, _animTime = fade };
        // Wiring comes before attaching, so the overlay's start-up code finds its label set.
        wire(overlay, label, go);
        go.AddComponent(overlay);
        return overlay;
    }

    private static GameObject NewCanvas()
    {
        var go = GameObject.WithTransform("Canvas", new RectTransform());
        go.AddComponent<Canvas>();
        return go;
    }
}
