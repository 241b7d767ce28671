using com.qorvin.VantorCommon;
using VantorEngine;

namespace com.qorvin.Vantor.Effects;

/// <summary>
/// The effects object: when it wakes it builds the effect manager from its helper children (in child
/// order) and the standalone effects on the listed objects, and initializes it at once, so every pool
/// exists before any gameplay Start. When the object goes, the manager stops being the current one.
/// </summary>
public class VantorEffectMaker : VantorComp<EffectMaker>
{
    internal List<GameObject> _standaloneEffects = new();

    protected override void Awake()
    {
        AttachComps();
        Comp.Initialize();
    }

    protected override void OnDestroy()
    {
        if (HasComp) Comp.Retire();
    }

    public void AttachComps() => Comp = new EffectMaker(GetEffects(), GetStandaloneEffects());

    private IEnumerable<EffectHelper> GetEffects() => GameObject.GetDirectOrderedChildComponents<EffectHelper>();

    private IEnumerable<IStandaloneEffect> GetStandaloneEffects()
    {
        foreach (var go in _standaloneEffects)
        foreach (var effect in go.GetComponents<IStandaloneEffect>())
            yield return effect;
    }
}
