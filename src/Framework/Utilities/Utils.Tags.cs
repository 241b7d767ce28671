namespace com.qorvin.Common;

// Rich-text tags as the engine's text renderer reads them: <name attr attr>, </name>, <name attr/>.
public static partial class Utils
{
    public static string TagStart(string tagName, params string[] attributes) =>
        "<" + tagName + JoinTagAttributes(attributes) + ">";

    /// <summary>"" for no attributes, else a blank before each of them.</summary>
    public static string JoinTagAttributes(params string[] attributes)
    {
        ArgumentNullException.ThrowIfNull(attributes);
        return attributes.Length == 0 ? "" : " " + string.Join(" ", attributes);
    }

    public static string TagEnd(string tagName) => "</" + tagName + ">";

    public static string SingleTag(string tagName, params string[] attributes) =>
        "<" + tagName + JoinTagAttributes(attributes) + "/>";
}
