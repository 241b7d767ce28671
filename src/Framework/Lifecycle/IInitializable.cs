/*
 * Contract for start-up, whose outcome is reported through the returned progress.
 */
namespace com.qorvin.Common;

public interface IInitializable
{
    bool Initialized { get; }

    IProgress Initialize();
}
