namespace com.qorvin.Vantor.Effects;

/// <summary>The effects' one source of chance (variants, shake offsets); tests seed it.</summary>
internal static class EffectRandom
{
    public static Random Source { get; set; } = new();
}
