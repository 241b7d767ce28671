/*
 * Registers the game's HTTP routes and turns each request into one store call and one reply. A
 * handler reads and checks its input, hands plain values to AccountStore or SaveStore, and has
 * ApiReply write the account or saves that come back. Handlers write no error replies: they throw
 * ApiRefusal, which EnvelopeMiddleware turns into one, so the routes must run behind that
 * middleware. Checks run in code order, and the first that fails decides the message.
 */
using Ferrox.Server.Http;
using Ferrox.Server.Storage;

namespace Ferrox.Server.Endpoints;

/// <summary>The five endpoints the game calls, under /api/.</summary>
internal static class ApiEndpoints
{
    /// <summary>
    /// The limits count UTF-16 code units and are inclusive: a username of 64 passes, one of 65 is
    /// refused with status 400.
    /// </summary>
    private const int MaxUsernameLength = 64;
    private const int MaxIdLength = 64;
    private const int MaxEmailLength = 320;
    private const int MaxItemLength = 64;

    /// <remarks>The stores are the application's singletons, found once here rather than through a scope per request.</remarks>
    public static void Map(IEndpointRouteBuilder routes)
    {
        var accounts = routes.ServiceProvider.GetRequiredService<AccountStore>();
        var saves = routes.ServiceProvider.GetRequiredService<SaveStore>();
        routes.MapPost("/api/createPlayer", context => CreatePlayerAsync(context, accounts));
        routes.MapGet("/api/info", context => ListSavesAsync(context, saves));
        routes.MapPost("/api/info", context => AddSaveAsync(context, saves));
        routes.MapPost("/api/account/link", context => LinkAsync(context, accounts));
        routes.MapPut("/api/user/delete", context => DeleteAsync(context, accounts));
    }

    private static async Task CreatePlayerAsync(HttpContext context, AccountStore accounts)
    {
        string username;
        // The field must be present but may be null, which becomes an empty name. The body is
        // disposed before the store is awaited, so only values copied out of it may leave the
        // block.
        using (var body = await JsonBody.ReadObjectAsync(context.Request))
            username = BodyFields.NullableString(body.Root, "username", MaxUsernameLength) ?? "";
        var account = await accounts.CreateOrGetAsync(username);
        await ApiReply.OkAsync(context, account, static (writer, account) => ReplyRecords.WriteUser(writer, account));
    }

    /// <summary>
    /// Not async, so a refusal leaves as a direct throw rather than a failed task;
    /// EnvelopeMiddleware catches both, since it calls next inside its try.
    /// </summary>
    private static Task ListSavesAsync(HttpContext context, SaveStore store)
    {
        var values = context.Request.Query["userId"];
        // A bare "userId=" counts as one empty value and goes on to the store; only an absent
        // parameter stops here.
        if (values.Count == 0)
            throw ApiRefusal.BadRequest("Query parameter 'userId' is missing.");
        if (values.Count > 1)
            throw ApiRefusal.BadRequest("Query parameter 'userId' must be given once.");
        var saves = store.ListNewestFirst(values[0] ?? "") ?? throw ApiRefusal.UnknownAccount();
        return ApiReply.OkAsync(context, saves, static (writer, saves) => ReplyRecords.WriteSaves(writer, saves)).AsTask();
    }

    private static async Task AddSaveAsync(HttpContext context, SaveStore saves)
    {
        NewSave save;
        using (var body = await JsonBody.ReadObjectAsync(context.Request))
        {
            // Read first, so a body without both position and user is refused for position.
            var position = BodyFields.RequiredObject(body.Root, "position");
            save = new NewSave(
                BodyFields.RequiredString(body.Root, "user", MaxIdLength),
                BodyFields.NullableString(body.Root, "itemR", MaxItemLength),
                BodyFields.RequiredInt32(body.Root, "hp"),
                BodyFields.RequiredInt32(body.Root, "bulletNowItemR"),
                BodyFields.RequiredInt32(position, "x", "position.x"),
                BodyFields.RequiredInt32(position, "y", "position.y"));
        }
        var stored = await saves.AddAsync(save) ?? throw ApiRefusal.UnknownAccount();
        await ApiReply.OkAsync(context, stored, static (writer, stored) => ReplyRecords.WriteSave(writer, stored));
    }

    private static async Task LinkAsync(HttpContext context, AccountStore accounts)
    {
        string id, email, providerName;
        LinkProvider provider;
        using (var lease = await JsonBody.ReadObjectAsync(context.Request))
        {
            var body = lease.Root;
            id = BodyFields.RequiredString(body, "_id", MaxIdLength);
            // isGmail wins when both flags are true, and isApple is then not even read. With
            // isGmail absent or false and isApple true, the address is taken from emailApple.
            string emailField;
            (provider, emailField, providerName) = BodyFields.OptionalBool(body, "isGmail")
                ? (LinkProvider.Google, "emailGg", "Google")
                : BodyFields.OptionalBool(body, "isApple")
                    ? (LinkProvider.Apple, "emailApple", "Apple")
                    : throw ApiRefusal.BadRequest("Nothing to link: 'isGmail' or 'isApple' must be true.");
            email = BodyFields.RequiredString(body, emailField, MaxEmailLength);
            if (email.Length == 0)
                throw ApiRefusal.BadRequest($"Field '{emailField}' must not be empty.");
        }
        var result = await accounts.LinkAsync(id, provider, email);
        // Any other outcome falls through to the reply, which relies on Account being set then.
        switch (result.Outcome)
        {
            case LinkOutcome.UnknownAccount:
                throw ApiRefusal.UnknownAccount();
            case LinkOutcome.EmailTaken:
                throw new ApiRefusal(StatusCodes.Status409Conflict, $"This {providerName} account is already linked to another player.");
        }
        await ApiReply.OkAsync(context, result.Account!, static (writer, account) => ReplyRecords.WriteUser(writer, account));
    }

    private static async Task DeleteAsync(HttpContext context, AccountStore accounts)
    {
        string id;
        using (var body = await JsonBody.ReadObjectAsync(context.Request))
        {
            // A false flag is refused before the id is read, so the store is reached only with an
            // explicit true.
            if (!BodyFields.RequiredBool(body.Root, "isDelete"))
                throw ApiRefusal.BadRequest("Field 'isDelete' must be true to delete the account.");
            id = BodyFields.RequiredString(body.Root, "_id", MaxIdLength);
        }
        var account = await accounts.DeleteAsync(id) ?? throw ApiRefusal.UnknownAccount();
        await ApiReply.OkAsync(context, account, static (writer, account) => ReplyRecords.WriteUser(writer, account));
    }
}
