using System.Collections;
using VantorEngine;
using VantorEngine.Net;

namespace Game.Scripts.com.qorvin.helper;

public static partial class CommonHelper
{
    private static readonly (string Name, string Value)[] AvatarHeaders =
    [
        ("Access-Control-Allow-Credentials", "true"),
        ("Access-Control-Allow-Headers", "Accept, X-Access-Token, X-Application-Name, X-Request-Sent-Time"),
        ("Access-Control-Allow-Methods", "GET, POST, OPTIONS"),
        ("Access-Control-Allow-Origin", "*"),
    ];

    /// <summary>Shows the aura sprite for the quality band; below 0.9 the image is left as it is.</summary>
    public static void SetAura(float avgQuality, List<Sprite> spriteAura, Image sp_Aura)
    {
        if (avgQuality < 0.9f)
            return;
        var index = avgQuality switch
        {
            <= 0.94f => 0,
            <= 0.98f => 1,
            <= 1.02f => 2,
            <= 1.06f => 3,
            _ => 4,
        };
        sp_Aura.Sprite = spriteAura[index];
    }

    /// <summary>A routine: downloads the image and shows it, or the default sprite when the download fails.</summary>
    public static IEnumerator SetImage(Image avatar, string url, Sprite? defaultAvatar)
    {
        using var request = WebRequestTexture.GetTexture(url);
        foreach (var (name, value) in AvatarHeaders)
            request.SetRequestHeader(name, value);
        var sending = request.SendAsync();
        yield return new WaitUntil(() => sending.IsCompleted);
        if (request.Result == WebRequestResult.Success && request.Texture is { } texture)
            avatar.Sprite = Sprite.Create(texture, url);
        else if (defaultAvatar is not null)
            avatar.Sprite = defaultAvatar;
    }
}
