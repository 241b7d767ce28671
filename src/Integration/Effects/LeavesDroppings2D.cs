namespace com.qorvin.Vantor.Effects;

/// <summary>Leaves falling through the open air.</summary>
public class LeavesDroppings2D : ParticlesDropping2D;
