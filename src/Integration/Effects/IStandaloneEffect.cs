namespace com.qorvin.VantorCommon;

/// <summary>An effect that lives in the scene and is started and stopped rather than spawned.</summary>
public interface IStandaloneEffect;
