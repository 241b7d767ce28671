namespace Ferrox.Content.Art.Monsters;

/// <summary>What a monster frame shows; each animator state paints one or more of these.</summary>
internal enum MonsterPose
{
    Stand,
    Step,
    Alert,
    Crouch,
    Stretch,
    Strike,
    Hurt,
    Fallen,
}
