using com.qorvin.Common;

namespace com.qorvin.Vantor;

/// <summary>The game's root manager. Its own <see cref="Instance"/> is apart from the base's, and nothing here sets it.</summary>
public class GM : GMBase
{
    public GM(IEnumerable<IGameComponent> managers)
        : base(managers)
    {
    }

    public static new GM? Instance { get; set; }
}
