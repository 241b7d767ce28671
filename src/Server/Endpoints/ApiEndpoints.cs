using Ferrox.Server.Http;
using Ferrox.Server.Storage;

namespace Ferrox.Server.Endpoints;

/// <summary>The five endpoints the game calls, under /api/.</summary>
internal static class ApiEndpoints
{
    private const int MaxUsernameLength = 64;
    private const int MaxIdLength = 64;
    private const int MaxEmailLength = 320;
    private const int MaxItemLength = 64;

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/api/createPlayer", CreatePlayerAsync);
        routes.MapGet("/api/info", ListSavesAsync);
        routes.MapPost("/api/info", AddSaveAsync);
        routes.MapPost("/api/account/link", LinkAsync);
        routes.MapPut("/api/user/delete", DeleteAsync);
    }

    private static async Task CreatePlayerAsync(HttpContext context)
    {
        var body = await JsonBody.ReadObjectAsync(context.Request);
        var username = BodyFields.NullableString(body, "username", MaxUsernameLength) ?? "";
        var account = await Accounts(context).CreateOrGetAsync(username);
        await ApiReply.OkAsync(context, writer => ReplyRecords.WriteUser(writer, account));
    }

    private static Task ListSavesAsync(HttpContext context)
    {
        var values = context.Request.Query["userId"];
        if (values.Count == 0)
            throw ApiRefusal.BadRequest("Query parameter 'userId' is missing.");
        if (values.Count > 1)
            throw ApiRefusal.BadRequest("Query parameter 'userId' must be given once.");
        var saves = Saves(context).ListNewestFirst(values[0] ?? "") ?? throw ApiRefusal.UnknownAccount();
        return ApiReply.OkAsync(context, writer => ReplyRecords.WriteSaves(writer, saves));
    }

    private static async Task AddSaveAsync(HttpContext context)
    {
        var body = await JsonBody.ReadObjectAsync(context.Request);
        var position = BodyFields.RequiredObject(body, "position");
        var save = new NewSave(
            BodyFields.RequiredString(body, "user", MaxIdLength),
            BodyFields.NullableString(body, "itemR", MaxItemLength),
            BodyFields.RequiredInt32(body, "hp"),
            BodyFields.RequiredInt32(body, "bulletNowItemR"),
            BodyFields.RequiredInt32(position, "x", "position.x"),
            BodyFields.RequiredInt32(position, "y", "position.y"));
        var stored = await Saves(context).AddAsync(save) ?? throw ApiRefusal.UnknownAccount();
        await ApiReply.OkAsync(context, writer => ReplyRecords.WriteSave(writer, stored));
    }

    private static async Task LinkAsync(HttpContext context)
    {
        var body = await JsonBody.ReadObjectAsync(context.Request);
        var id = BodyFields.RequiredString(body, "_id", MaxIdLength);
        var (provider, emailField, providerName) = BodyFields.OptionalBool(body, "isGmail")
            ? (LinkProvider.Google, "emailGg", "Google")
            : BodyFields.OptionalBool(body, "isApple")
                ? (LinkProvider.Apple, "emailApple", "Apple")
                : throw ApiRefusal.BadRequest("Nothing to link: 'isGmail' or 'isApple' must be true.");
        var email = BodyFields.RequiredString(body, emailField, MaxEmailLength);
        if (email.Length == 0)
            throw ApiRefusal.BadRequest($"Field '{emailField}' must not be empty.");
        var result = await Accounts(context).LinkAsync(id, provider, email);
        switch (result.Outcome)
        {
            case LinkOutcome.UnknownAccount:
                throw ApiRefusal.UnknownAccount();
            case LinkOutcome.EmailTaken:
                throw new ApiRefusal(StatusCodes.Status409Conflict, $"This {providerName} account is already linked to another player.");
        }
        await ApiReply.OkAsync(context, writer => ReplyRecords.WriteUser(writer, result.Account!));
    }

    private static async Task DeleteAsync(HttpContext context)
    {
        var body = await JsonBody.ReadObjectAsync(context.Request);
        if (!BodyFields.RequiredBool(body, "isDelete"))
            throw ApiRefusal.BadRequest("Field 'isDelete' must be true to delete the account.");
        var id = BodyFields.RequiredString(body, "_id", MaxIdLength);
        var account = await Accounts(context).DeleteAsync(id) ?? throw ApiRefusal.UnknownAccount();
        await ApiReply.OkAsync(context, writer => ReplyRecords.WriteUser(writer, account));
    }

    private static AccountStore Accounts(HttpContext context) => context.RequestServices.GetRequiredService<AccountStore>();

    private static SaveStore Saves(HttpContext context) => context.RequestServices.GetRequiredService<SaveStore>();
}
