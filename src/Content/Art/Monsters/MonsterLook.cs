using VantorEngine;

namespace Ferrox.Content.Art.Monsters;

/// <summary>The colours and marks that tell one monster kind from another at a glance.</summary>
internal sealed record MonsterLook(string Name, Color Body, Color Belly, Color Dark, Color Eye, bool Spikes = false, bool Horns = false, bool Stinger = false);
