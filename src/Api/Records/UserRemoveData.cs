namespace com.qorvin.GamePlay;

/// <summary>The body of "user/delete".</summary>
public class UserRemoveData
{
    public bool isDelete;
    public string? _id;
}
