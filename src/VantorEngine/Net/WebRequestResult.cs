/*
 * Outcome of a WebRequest, which holds InProgress until its exchange finishes.
 */
namespace VantorEngine.Net;

public enum WebRequestResult
{
    InProgress,
    Success,
    ConnectionError,
    ProtocolError,
    DataProcessingError,
}
