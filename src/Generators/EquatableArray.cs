/*
 * Wraps an array so that equality and the hash code come from its elements in order. Reads go
 * through Items, which turns the null array of a default value into an empty one, so a default
 * value and an empty array compare equal and hash alike.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Linq;

namespace Generators;

/// <summary>An array compared by its elements, so pipeline models compare by value and the generator stays incremental.</summary>
internal readonly struct EquatableArray<T> : IEquatable<EquatableArray<T>>, IEnumerable<T> where T : IEquatable<T>
{
    readonly T[]? mItems;

    /// <summary>
    /// Keeps the given array without copying it, so a later write to that array changes equality
    /// and hash.
    /// </summary>
    public EquatableArray(T[] items) => mItems = items;

    public T[] Items => mItems ?? Array.Empty<T>();

    public int Length => Items.Length;

    public T this[int index] => Items[index];

    public bool Equals(EquatableArray<T> other) => Items.SequenceEqual(other.Items);

    public override bool Equals(object? obj) => obj is EquatableArray<T> other && Equals(other);

    public override int GetHashCode()
    {
        // The multiplication makes order count; an empty array hashes to 17.
        int hash = 17;
        foreach (var item in Items)
            hash = hash * 31 + item.GetHashCode();
        return hash;
    }

    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)Items).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

internal static class EquatableArray
{
    public static EquatableArray<T> ToEquatable<T>(this IEnumerable<T> items) where T : IEquatable<T> => new(items.ToArray());
}
