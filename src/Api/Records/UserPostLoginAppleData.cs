namespace com.qorvin.GamePlay;

/// <summary>The body of "account/link" for a Sign in with Apple.</summary>
public class UserPostLoginAppleData
{
    public string? _id;
    public bool isApple;
    public string? emailApple;
}
