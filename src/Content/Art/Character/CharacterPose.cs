namespace Ferrox.Content.Art.Character;

/// <summary>
/// Where the character's parts sit in one frame, in pixels: the body's drop and lean, each foot's step
/// forward and lift, the arm's swing, the dash streaks and the aim of the gun arm in degrees (0 ahead,
/// 90 up, -90 down, 45 and -45 the diagonals).
/// </summary>
internal readonly record struct CharacterPose(
    int Drop = 0,
    int Lean = 0,
    int FrontStep = 2,
    int FrontLift = 0,
    int BackStep = -2,
    int BackLift = 0,
    int ArmSwing = 0,
    bool ArmsUp = false,
    int ScarfLift = 0,
    bool Streaks = false,
    bool Crouched = false,
    int Aim = 0);
