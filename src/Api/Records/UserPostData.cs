namespace com.qorvin.GamePlay;

/// <summary>The body of "createPlayer".</summary>
public class UserPostData
{
    public string? username;
}
