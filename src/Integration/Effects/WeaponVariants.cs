using VantorEngine;

namespace com.qorvin.Vantor.Effects;

/// <summary>
/// Picks a weapon's particle variant among an effect's children: the child named prefix + weapon name is
/// switched on (the last one when several are), every other child off, and the generic child takes over
/// when none matched. Compares without building the name, so choosing allocates nothing.
/// </summary>
internal static class WeaponVariants
{
    public static ParticleSystem? Choose(Transform effect, string prefix, string weaponName, GameObject? generic)
    {
        ParticleSystem? chosen = null;
        var matched = false;
        for (var i = 0; i < effect.ChildCount; i++)
        {
            var child = effect.GetChild(i).GameObject;
            var match = IsNamed(child.Name, prefix, weaponName);
            child.SetActive(match);
            if (!match) continue;
            matched = true;
            chosen = child.GetComponent<ParticleSystem>();
        }
        if (matched || generic == null) return chosen;
        generic.SetActive(true);
        return generic.GetComponent<ParticleSystem>();
    }

    private static bool IsNamed(string name, string prefix, string weaponName) =>
        name.Length == prefix.Length + weaponName.Length
        && name.StartsWith(prefix, StringComparison.Ordinal)
        && name.AsSpan(prefix.Length).SequenceEqual(weaponName);
}
