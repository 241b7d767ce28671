namespace Ferrox.Server.Http;

/// <summary>A request the server turns down; its message is shown to the player as it is.</summary>
internal sealed class ApiRefusal(int status, string message, bool logged = false) : Exception(message)
{
    public int Status { get; } = status;

    /// <summary>Worth one line in the server log: the client sent something no game build sends.</summary>
    public bool Logged { get; } = logged;

    public static ApiRefusal BadRequest(string message) => new(StatusCodes.Status400BadRequest, message);

    public static ApiRefusal BadText(string message) => new(StatusCodes.Status400BadRequest, message, logged: true);

    public static ApiRefusal UnknownAccount() => BadRequest("Unknown account.");

    public static ApiRefusal TooLarge() =>
        new(StatusCodes.Status413PayloadTooLarge, $"The request body is larger than {JsonBody.MaxBytes / 1024} KiB.");
}
