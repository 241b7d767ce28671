using com.qorvin.Common;
using VantorEngine;

namespace com.qorvin.VantorCommon;

/// <summary>
/// The process's one log writer: it installs itself before the first scene is built and passes every
/// finished line to the engine console, success lines in colour and error lines in bold.
/// </summary>
public sealed class VantorLogWriter : ILogWriter
{
    private static VantorLogWriter? _instance;

    private VantorLogWriter()
    {
    }

    public void Success(string s) => EngineLog.Info("<color=#bfff00>" + s + "</color>");

    public void Info(string s) => EngineLog.Info(s);

    public void Warn(string s) => EngineLog.Warning(s);

    public void Error(string s) => EngineLog.Error("<b>" + s + "</b>");

    [RunBeforeFirstScene(Order = int.MinValue)]
    private static void Initialize()
    {
        EngineLog.Info("[GL] Initialized log writer.");
        _instance = new VantorLogWriter();
        LogObj.Writer = _instance;
    }
}
