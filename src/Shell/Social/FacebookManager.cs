using com.qorvin.Common;
using Ferrox.Shell.Services;
using VantorEngine;

namespace com.vellune.plov;

/// <summary>
/// Starts the social SDK once for the program run and reports the app's activation. A failed start is
/// tried again by the next scene start; while the SDK covers the game, time stands still.
/// </summary>
public class FacebookManager
{
    private static FacebookManager? _instance;

    private bool _initializing;
    private bool _initialized;

    public static FacebookManager Instance => _instance ??= new FacebookManager();

    public bool IsInitialized => _initialized;

    public void Initialize()
    {
        if (_initialized || _initializing) return;
        var sdk = PlatformServices.Social;
        if (sdk.IsInitialized)
        {
            _initializing = false;
            _initialized = true;
            sdk.ActivateApp();
            return;
        }

        _initializing = true;
        sdk.Init(InitCallback, OnHideVantor);
    }

    public void InitCallback()
    {
        _initializing = false;
        var sdk = PlatformServices.Social;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            LogObj.Default.Info("Initialized the Facebook SDK");
            _initialized = true;
        }
        else
        {
            LogObj.Default.Warn("Failed to Initialize the Facebook SDK");
            _initialized = false;
        }
    }

    public void OnHideVantor(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    /// <summary>Forgets the instance, so a test can start from a fresh program run.</summary>
    internal static void Reset() => _instance = null;
}
