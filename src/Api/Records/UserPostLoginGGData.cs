namespace com.qorvin.GamePlay;

/// <summary>The body of "account/link" for a Google sign-in.</summary>
public class UserPostLoginGGData
{
    public string? _id;
    public bool isGmail;
    public string? emailGg;
}
