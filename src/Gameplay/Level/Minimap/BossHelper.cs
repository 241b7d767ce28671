using VantorEngine;

namespace com.qorvin.Minimap;

/// <summary>Marks the collider the minimap draws as the boss.</summary>
public class BossHelper : Behaviour
{
}
