namespace VantorEngine.Net;

public static class WebRequestTexture
{
    /// <summary>A GET whose reply is decoded into <see cref="WebRequest.Texture"/>; an undecodable reply is a processing error.</summary>
    public static WebRequest GetTexture(string url) => new(url, "GET") { DecodesTexture = true };
}
