namespace Ferrox.Content.Art.Boss;

/// <summary>How one frame of the boss stands: how low it crouches, where its arm is, whether its jaw is open, how lit its eyes are.</summary>
internal readonly record struct BossPose(int Crouch = 0, int Arm = 0, bool Jaw = false, bool Glow = false, int Step = 0, bool Fallen = false);
