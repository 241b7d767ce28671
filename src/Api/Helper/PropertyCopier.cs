namespace Game.Scripts.com.qorvin.helper;

/// <summary>Copies each readable property of the parent to the child's first writable property of the same name and type.</summary>
public static class PropertyCopier<TParent, TChild>
    where TParent : class
    where TChild : class
{
    public static void Copy(TParent parent, TChild child)
    {
        var childProperties = child.GetType().GetProperties();
        foreach (var property in parent.GetType().GetProperties())
        {
            if (!property.CanRead)
                continue;
            var target = childProperties.FirstOrDefault(p => p.Name == property.Name && p.PropertyType == property.PropertyType);
            if (target is { CanWrite: true })
                target.SetValue(child, property.GetValue(parent));
        }
    }
}
