/*
 * Holds the username alone, as the base that User in this namespace extends.
 */
namespace Game.Scripts.com.qorvin.data;

public class UserPostData
{
    public string? username;
}
