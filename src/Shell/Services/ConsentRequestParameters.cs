namespace Ferrox.Shell.Services;

/// <summary>What a consent update is asked with; the defaults are the platform's.</summary>
public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; set; }
}
