// Still water: colour by depth, fresnel towards the reflection (or a sky gradient), ripples and a pale shore.
uniform sampler2D tNoise;
uniform sampler2D tReflection;
uniform float uWaterLevel;

#ifdef VERTEX
out vec3 vPosition;
out float vDepth;
out vec3 vClip;
void main() {
    vPosition = vec3(aPosition.x, uWaterLevel, aPosition.z);
    vDepth = uWaterLevel - aPosition.y;
    gl_Position = uViewProjection * vec4(vPosition, 1.0);
    vClip = gl_Position.xyw;
}
#else
in vec3 vPosition;
in float vDepth;
in vec3 vClip;
out vec4 fragColor;
void main() {
    vec3 p = vPosition;
    vec3 v = normalize(uEye - p);
    float t = uTime * uWaveSpeed;
    vec2 w = texture(tNoise, p.xz * vec2(0.05, 0.11) + t * 0.008).ba + texture(tNoise, p.xz * vec2(0.13, 0.22) - t * 0.013).ab - 1.0;
    vec3 n = normalize(vec3(w.x * 0.1, 1.0, w.y * 0.1));
    float fresnel = 0.14 + 0.86 * pow(1.0 - max(dot(n, v), 0.0), 4.0);
#ifdef MIRROR
    vec2 s = vClip.xy / vClip.z * 0.5 + 0.5;
    vec3 reflected = texture(tReflection, vec2(s.x, 1.0 - s.y) + w * vec2(0.012, 0.03)).rgb;
#else
    vec3 r = reflect(-v, n);
    vec3 reflected = mix(vec3(0.25, 0.42, 0.3), vec3(0.6, 0.8, 0.96), SS(0.04, 0.17, r.y));
#endif
    vec3 k = mix(mix(vec3(0.33, 0.68, 0.6), vec3(0.07, 0.42, 0.58), SS(0.0, 1.1, vDepth)), reflected * vec3(0.9, 1.0, 1.05), fresnel * 0.95);
    k += SS(0.3, 0.42, w.y) * 0.13;
    k = mix(k, vec3(0.9, 0.96, 0.95), SS(0.09, 0.02, vDepth + w.x * 0.08) * 0.45);
    fragColor = vec4(mix(k, uHaze, fogAt(p) * 0.6), SS(-0.02, 0.06, vDepth) * mix(0.7, 1.0, SS(0.0, 0.5, vDepth)));
}
#endif
