using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Tarnhold.Core.Data;

/// <summary>
/// Finds the holes a data file can leave in an asset before the asset checks itself: a field its declaration says
/// is never null (a skin's texture, a button's key, a comic's pages) that the file set to null, and a null in a
/// list whose elements are never null (a comic in the comics, a page in a comic). Each is named by its path, so
/// the file's author sees where; the asset's own checks then run on an asset without holes.
/// </summary>
internal static class DataAssetNulls
{
    private const int MaxDepth = 32;

    public static void Find(object asset, DataAssetProblems problems)
    {
        var context = new NullabilityInfoContext();
        Walk(asset, "", context, problems, new HashSet<object>(ReferenceEqualityComparer.Instance), 0);
    }

    private static void Walk(object value, string path, NullabilityInfoContext context, DataAssetProblems problems, HashSet<object> seen, int depth)
    {
        if (depth > MaxDepth || !seen.Add(value))
            return;
        for (var type = value.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute)) || field.FieldType.IsValueType)
                    continue;
                string at = path.Length == 0 ? field.Name : $"{path}.{field.Name}";
                var nullability = context.Create(field);
                object? child = field.GetValue(value);
                if (child is null)
                {
                    if (nullability.ReadState == NullabilityState.NotNull)
                        problems.Add(at, "is null; the file must give a value");
                    continue;
                }

                Visit(child, at, nullability, context, problems, seen, depth);
            }
        }
    }

    private static void Visit(object child, string at, NullabilityInfo nullability, NullabilityInfoContext context, DataAssetProblems problems,
        HashSet<object> seen, int depth)
    {
        if (child is string || child is JsonElement || child.GetType().IsPrimitive || child.GetType().IsEnum)
            return;
        if (child is IList list)
        {
            var element = nullability.ElementType ?? (nullability.GenericTypeArguments.Length == 1 ? nullability.GenericTypeArguments[0] : null);
            for (int i = 0; i < list.Count; i++)
            {
                object? item = list[i];
                if (item is null)
                {
                    if (element is { ReadState: NullabilityState.NotNull } && !element.Type.IsValueType)
                        problems.Add($"{at}[{i}]", "is null; the file must give a value");
                    continue;
                }

                if (element != null)
                    Visit(item, $"{at}[{i}]", element, context, problems, seen, depth + 1);
            }

            return;
        }

        if (child is IEnumerable)
            return; // dictionaries and sets are checked by their assets
        if (child.GetType().Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
            return;
        Walk(child, at, context, problems, seen, depth + 1);
    }
}
