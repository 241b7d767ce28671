/*
 * Adds creation and update times, kept as unparsed text, to the inherited username.
 */
namespace Game.Scripts.com.qorvin.data;

public class User : UserPostData
{
    public string? createdAt;
    public string? updatedAt;
}
