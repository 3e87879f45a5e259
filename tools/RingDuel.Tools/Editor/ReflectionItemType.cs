/// <summary>What one segment of a reflection path names.</summary>
public enum ReflectionItemType
{
    NULL = 0,
    INSTANCE = 1,
    CLASS = 2,
    METHOD = 3,
    COLLECTION = 4,
    MethodAndCollection = 5,
    PRIMITIVEINSTANCE = 6,
    InstanceOrClass = 7,
}
