/// <summary>Music ids of the engine's audio manager; the game plays all its music through the sound manager instead.</summary>
public enum Music
{
}
