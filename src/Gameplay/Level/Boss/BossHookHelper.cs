using System.Numerics;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>On the boss hook's hit box: what the hook drags and where.</summary>
// Start of the helper: only what the character's hurt boxes set when the hook catches it.
public class BossHookHelper : Behaviour
{
    public Transform? AttachTarget;
    public Vector3 AttachOffset;
    public Action? OnDetached;
}
