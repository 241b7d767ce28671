namespace com.qorvin.Common;

public interface IUserAdQuery
{
    /// <summary>True when the user need not see ads of this type.</summary>
    bool GetAdSkippability(AdRequestType type);
}
