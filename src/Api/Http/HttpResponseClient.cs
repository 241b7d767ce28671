namespace Game.Scripts.com.qorvin.http;

/// <summary>The envelope of every reply body.</summary>
[Serializable]
public class HttpResponseClient<T>
{
    public int errCode;
    public string? msg;
    public T? data;
}
