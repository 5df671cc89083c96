using System.Diagnostics.CodeAnalysis;

namespace Zelk;

public sealed partial class Scheduler
{
    /// <summary>
    /// A list that can be walked with its own cursor while items are removed from it. Use its own
    /// <see cref="Remove"/>, <see cref="RemoveAt"/> and <see cref="Clear"/> (not the base list's), so that a pass
    /// in progress stays consistent.
    /// </summary>
    public sealed class MutableList<T> : List<T>
    {
        private int _currentIndex = -1;
        private int _lastIndex = -1;

        public int CurrentIndex => _currentIndex;

        /// <summary>Opens a pass over the items present now.</summary>
        public void BeginEnum()
        {
            _currentIndex = -1;
            _lastIndex = Count;
        }

        public bool NextItem([MaybeNullWhen(false)] out T item)
        {
            _currentIndex++;
            if (_currentIndex < _lastIndex)
            {
                item = this[_currentIndex];
                return true;
            }
            item = default;
            return false;
        }

        public void EndEnum()
        {
            _currentIndex = -1;
            _lastIndex = -1;
        }

        public new bool Remove(T item)
        {
            int index = IndexOf(item);
            if (index < 0) return false;
            RemoveAt(index);
            return true;
        }

        public new void RemoveAt(int index)
        {
            base.RemoveAt(index);
            if (index <= _currentIndex)
            {
                // The item after the removed one slides under the cursor and is visited next.
                _currentIndex--;
                _lastIndex--;
            }
            else if (index < _lastIndex)
            {
                _lastIndex--;
            }
        }

        /// <summary>Empties the list; a pass in progress ends at its next step.</summary>
        public new void Clear()
        {
            _currentIndex = -1;
            _lastIndex = -1;
            base.Clear();
        }
    }
}
