// Opaque meshes: props and tree wood. Instanced; a single mesh draws one instance at the origin.
uniform mat4 uModel;
uniform vec4 uTint;
uniform float uMetal;
uniform sampler2D tNoise;
uniform sampler2D tPicture;

#ifdef VERTEX
out vec3 vPosition;
out vec3 vNormal;
out vec4 vColor;
out vec2 vUv;
void main() {
    vec3 local = turn(aPosition) * iPlace.w;
    vec3 p = iPlace.xyz + (uModel * vec4(local, 1.0)).xyz;
    p += wind(p) * aCard.z;
    vPosition = p;
    vNormal = mat3(uModel) * turn(aNormal);
    vColor = aColor * uTint;
    vUv = aUv;
    gl_Position = uViewProjection * vec4(p, 1.0);
}
#else
in vec3 vPosition;
in vec3 vNormal;
in vec4 vColor;
in vec2 vUv;
out vec4 fragColor;
void main() {
#ifdef DEPTH
    fragColor = vec4(1.0);
#else
    vec3 n = normalize(vNormal);
    if (!gl_FrontFacing) n = -n;
    vec3 v = normalize(uEye - vPosition);
    vec3 albedo = vColor.rgb;
#ifdef PICTURE
    // A picture laid on by the coordinates, its sRGB colours taken to linear.
    albedo *= pow(texture(tPicture, vUv).rgb, vec3(2.2));
    float shine = uMetal;
#else
    // Grain: noise on bark, wood and stone, mapped round trunks and flat on the rest.
    vec4 z = texture(tNoise, vUv.y > 1.0 ? vec2(atan(n.x, n.z) * 0.318, vPosition.y * 0.06) : (vPosition.xz + vPosition.y * 0.7) * 0.45);
    albedo *= 1.0 + (z.r + z.g * 0.7 - 0.85) * min(vUv.y, 1.0) * 1.1;
    float shine = max(vUv.x, uMetal);
#endif
#ifdef BAKE
    float sh = 1.0;
#else
    float sh = shadowSoft(vPosition + n * 0.07 + uTowardsSun * (0.1 + shine * 0.6), 0.7);
#endif
    vec3 k = albedo * (uSunColor * max(dot(n, uTowardsSun), 0.0) * sh + ambient(n) * vColor.a * 1.2 + vec3(0.2, 0.16, 0.1) * vColor.a + pointLight(vPosition, n));
    vec3 r = reflect(-v, n);
    k = mix(k, albedo * mix(vec3(0.06, 0.09, 0.05), vec3(0.8, 0.95, 1.2), SS(-0.25, 0.35, r.y)), shine * 0.55);
    k += uSunColor * shine * sh * pow(max(dot(r, uTowardsSun), 0.0), 14.0) * 0.8;
#if defined(UNLIT)
    fragColor = vColor;
#elif defined(BAKE)
    fragColor = vec4(k * 0.5, 1.0);
#else
    fragColor = vec4(mix(tone(k), uHaze, fogAt(vPosition)), 1.0);
#endif
#endif
}
#endif
