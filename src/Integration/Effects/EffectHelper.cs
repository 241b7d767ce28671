using com.qorvin.VantorCommon.Editor;
using VantorEngine;

namespace com.qorvin.VantorCommon;

/// <summary>
/// One spawnable effect kind of the effects object: its pool key, the template its pool copies and the
/// object new instances are made under (this helper's own object when the host holds none).
/// </summary>
public class EffectHelper : Behaviour
{
    public string ExplicitName = string.Empty;

    public GameObject? SpawnableTemplate;

    public GOWrapper DesignatedHost = new(string.Empty);

    /// <summary>The host as stored, without the reference's validation; none falls back to this object.</summary>
    public GameObject Host => DesignatedHost.NullableComp ?? GameObject;
}
