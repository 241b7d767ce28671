using VantorEngine;

namespace com.qorvin.Minimap;

/// <summary>Marks the boss's minimap box: the minimap draws the boss where this collider is.</summary>
public class BossHelper : Behaviour
{
}
