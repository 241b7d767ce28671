/*
 * Carries one save's values for an account; ItemR may be null.
 */
namespace Ferrox.Server.Storage;

internal readonly record struct NewSave(string AccountId, string? ItemR, int Hp, int BulletNowItemR, int PositionX, int PositionY);
