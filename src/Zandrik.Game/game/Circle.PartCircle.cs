public sealed partial class Circle
{
    /// <summary>One piece of a wheel, whole or a fragment, with its rest pose.</summary>
    [Serializable]
    public sealed class PartCircle
    {
        public GameObject part = null!;
        public Vector3 Position;
        public Rigidbody _Rigi = null!;
        public Vector3 _Rotation;

        /// <summary>Back in its rest pose on the wheel's layer, held still by a kinematic body.</summary>
        public void Rest(int layer, bool shown)
        {
            part.layer = layer;
            part.transform.localPosition = Position;
            part.transform.localEulerAngles = _Rotation;
            _Rigi.isKinematic = true;
            part.SetActive(shown);
        }
    }
}
